using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Orvane.Engine;

/// <summary>
/// Resolves named messages to compiled calls, once per component type and name.
/// An operation of the name taking no argument is called without one; one taking one argument
/// gets the message's argument (or its default when the message carries none).
/// </summary>
internal static class MessageDispatcher
{
    private static readonly ConcurrentDictionary<(Type Type, string Name), Action<Component, object?>?> Cache = new();

    private static readonly Func<(Type Type, string Name), Action<Component, object?>?> Resolver = Resolve;

    public static Action<Component, object?>? Receiver(Type type, string name) => Cache.GetOrAdd((type, name), Resolver);

    private static Action<Component, object?>? Resolve((Type Type, string Name) key)
    {
        MethodInfo? chosen = null;
        for (Type? type = key.Type; type is not null && type != typeof(Component); type = type.BaseType)
        {
            foreach (MethodInfo method in type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (method.Name != key.Name || method.IsGenericMethodDefinition || method.GetParameters().Length > 1)
                {
                    continue;
                }

                // Prefer the one-argument form: it is the one that can see the sender.
                if (chosen is null || method.GetParameters().Length > chosen.GetParameters().Length)
                {
                    chosen = method;
                }
            }

            if (chosen is not null)
            {
                break;
            }
        }

        if (chosen is null)
        {
            return null;
        }

        ParameterExpression component = Expression.Parameter(typeof(Component), "component");
        ParameterExpression argument = Expression.Parameter(typeof(object), "argument");
        Expression target = Expression.Convert(component, chosen.DeclaringType!);
        ParameterInfo[] parameters = chosen.GetParameters();
        Expression call;
        if (parameters.Length == 0)
        {
            call = Expression.Call(target, chosen);
        }
        else
        {
            Type parameterType = parameters[0].ParameterType;
            Expression value = parameterType.IsValueType
                ? Expression.Condition(
                    Expression.TypeIs(argument, parameterType),
                    Expression.Unbox(argument, parameterType),
                    Expression.Default(parameterType))
                : Expression.TypeAs(argument, parameterType);
            call = Expression.Call(target, chosen, value);
        }

        return Expression.Lambda<Action<Component, object?>>(call, component, argument).Compile();
    }
}
