/*
 * Maps the short class name in an asset file to a type the library can create. Find answers from
 * the registered names first, then scans the loaded assemblies and remembers a hit, so each name
 * found costs one scan.
 */
using System.Collections.Concurrent;

namespace Orvane.Engine;

/// <summary>Finds data-asset classes by their short name among the loaded assemblies.</summary>
public static class AssetTypes
{
    private static readonly ConcurrentDictionary<string, Type> Registered = new(StringComparer.Ordinal);

    /// <summary>Makes a class known under its short name (assemblies loaded later are searched too).</summary>
    public static void Register<T>() where T : DataAsset => Registered[typeof(T).Name] = typeof(T);

    public static Type? Find(string name)
    {
        if (Registered.TryGetValue(name, out Type? known))
        {
            return known;
        }

        // The first match in assembly order wins when namespaces share a class name. A miss is not
        // remembered, so a later call can find a class from an assembly loaded since.
        foreach (System.Reflection.Assembly assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly.IsDynamic)
            {
                continue;
            }

            Type[] types;
            try
            {
                types = assembly.GetTypes();
            }
            catch (System.Reflection.ReflectionTypeLoadException exception)
            {
                // Types that failed to load appear as nulls in the exception; OfType drops them
                // and keeps the rest searchable.
                types = [.. exception.Types.OfType<Type>()];
            }

            foreach (Type type in types)
            {
                if (type.Name == name && typeof(DataAsset).IsAssignableFrom(type) && !type.IsAbstract)
                {
                    Registered[name] = type;
                    return type;
                }
            }
        }

        return null;
    }
}
