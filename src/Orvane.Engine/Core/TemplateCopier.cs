/*
 * Builds a detached copy of an object tree in two passes. CloneStructure first creates the objects
 * and components from the top down and records each original with its counterpart in the map. Only
 * then does CopyFields go through the recorded component pairs, passing field values through
 * Clone. That order matters because a field may refer to a component anywhere in the tree, even
 * one created later. The map and the pair list serve one copy, while the reflected field lists are
 * cached per type for all copies.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Orvane.Engine;

/// <summary>
/// Deep copies of object trees. What a component field carries to the copy:
/// values, strings and enums as they are; references to objects and components inside the copied
/// tree remapped to their copies, outside it shared; assets shared; arrays, lists and
/// <see cref="SerializableAttribute"/> classes copied deeply (with the same rules inside); delegates
/// rebound to the copies when their target is in the tree. Readonly fields, fields marked
/// <see cref="NotCopiedAttribute"/> or <see cref="NonSerializedAttribute"/>, and collections other
/// than lists keep the value the new component's constructor gives them.
/// </summary>
internal sealed class TemplateCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> ComponentFields = new();
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> PlainFields = new();
    private static readonly ConcurrentDictionary<Type, bool> StructsWithReferences = new();

    /// <summary>
    /// Keyed by reference, so distinct originals that compare equal keep separate copies. Holds the
    /// objects and components of the first pass, then arrays, lists and serializable instances as
    /// they are cloned.
    /// </summary>
    private readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Component Original, Component Copy)> _components = [];

    public static SceneObject Copy(SceneObject original)
    {
        var copier = new TemplateCopier();
        SceneObject root = copier.CloneStructure(original, null);
        foreach ((Component from, Component to) in copier._components)
        {
            copier.CopyFields(from, to);
            // The field walk stops below Component, so the enabled flag has to be carried over
            // separately.
            to.SetEnabledQuietly(from.Enabled);
        }

        return root;
    }

    private SceneObject CloneStructure(SceneObject original, SceneObject? parent)
    {
        var copy = new SceneObject(original.World, original.Name, inScene: false)
        {
            Tag = original.Tag,
            Layer = original.Layer,
            Parent = parent,
        };
        copy.SetActiveSelfQuietly(original.ActiveSelf);
        parent?.ChildList.Add(copy);
        copy.Transform.CopyLocalFrom(original.Transform);
        _map[original] = copy;
        _map[original.Transform] = copy.Transform;

        foreach (Component component in original.ComponentList)
        {
            // The SceneObject constructor already made the copy's transform, so creating another
            // would give it two.
            if (component is Transform || component.IsDestroyed)
            {
                continue;
            }

            var clone = (Component)Activator.CreateInstance(component.GetType())!;
            clone.SceneObject = copy;
            // Added straight to the list rather than through AttachComponent, so the world's
            // OnComponentAdded does not run for the copy.
            copy.ComponentList.Add(clone);
            _map[component] = clone;
            _components.Add((component, clone));
        }

        foreach (SceneObject child in original.ChildList)
        {
            CloneStructure(child, copy);
        }

        return copy;
    }

    private void CopyFields(Component from, Component to)
    {
        foreach (FieldInfo field in ComponentFields.GetOrAdd(from.GetType(), FindComponentFields))
        {
            field.SetValue(to, Clone(field.GetValue(from)));
        }
    }

    private object? Clone(object? value)
    {
        switch (value)
        {
            case null:
                return null;
            case string or Asset:
                return value;
            case EngineObject engineObject:
                // A miss, such as an object outside the tree, leaves the reference shared with the
                // original.
                return _map.TryGetValue(engineObject, out object? mapped) ? mapped : engineObject;
            case Delegate @delegate:
                return CloneDelegate(@delegate);
        }

        Type type = value.GetType();
        if (type.IsPrimitive || type.IsEnum)
        {
            return value;
        }

        if (type.IsValueType)
        {
            // A struct of plain numbers is already copied by value; one with a reference inside is
            // rebuilt so that the reference can be remapped.
            return StructsWithReferences.GetOrAdd(type, HasReferences) ? ClonePlain(value, type, boxedCopy: true) : value;
        }

        // Two fields holding the same list end up sharing one copied list, and a cycle of
        // references stops here.
        if (_map.TryGetValue(value, out object? already))
        {
            return already;
        }

        if (value is Array array)
        {
            var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
            // Registered before the elements are cloned, so an element that leads back to this
            // array finds the copy instead of recursing without end.
            _map[value] = copy;
            for (int i = 0; i < array.Length; i++)
            {
                copy.SetValue(Clone(array.GetValue(i)), i);
            }

            return copy;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var source = (IList)value;
            var copy = (IList)Activator.CreateInstance(type, source.Count)!;
            _map[value] = copy;
            foreach (object? item in source)
            {
                copy.Add(Clone(item));
            }

            return copy;
        }

        if (type.IsDefined(typeof(SerializableAttribute), false) && type.Namespace?.StartsWith("System", StringComparison.Ordinal) != true)
        {
            return ClonePlain(value, type, boxedCopy: false);
        }

        return value;
    }

    private object ClonePlain(object value, Type type, bool boxedCopy)
    {
        // No constructor runs, so the type needs no parameterless one, and its fields are zero or
        // null until the loop fills them.
        object copy = RuntimeHelpers.GetUninitializedObject(type);
        if (!boxedCopy)
        {
            _map[value] = copy;
        }

        foreach (FieldInfo field in PlainFields.GetOrAdd(type, FindPlainFields))
        {
            field.SetValue(copy, Clone(field.GetValue(value)));
        }

        return copy;
    }

    private Delegate? CloneDelegate(Delegate original)
    {
        Delegate? result = null;
        // Handlers are rebound one by one in call order: one whose target is in the tree moves to
        // the copy, one with an outside target is kept. Static handlers have no target and stay as
        // they are.
        foreach (Delegate single in original.GetInvocationList())
        {
            Delegate part = single;
            if (single.Target is not null && _map.TryGetValue(single.Target, out object? target))
            {
                part = Delegate.CreateDelegate(single.GetType(), target, single.Method);
            }

            result = Delegate.Combine(result, part);
        }

        return result;
    }

    private static FieldInfo[] FindComponentFields(Type type)
    {
        var fields = new List<FieldInfo>();
        for (Type? t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (FieldInfo field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsInitOnly || field.IsDefined(typeof(NotCopiedAttribute)) || field.IsDefined(typeof(NonSerializedAttribute)) || IsUncarriedCollection(field.FieldType))
                {
                    continue;
                }

                fields.Add(field);
            }
        }

        return [.. fields];
    }

    /// <summary>
    /// Unlike the component version this filters nothing, not even readonly fields, since a skipped
    /// field would stay empty in an instance built without a constructor.
    /// </summary>
    private static FieldInfo[] FindPlainFields(Type type)
    {
        var fields = new List<FieldInfo>();
        for (Type? t = type; t is not null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
        {
            fields.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        }

        return [.. fields];
    }

    /// <summary>
    /// Judged by the field's declared type: a Dictionary or IReadOnlyList field is left out, while
    /// an array is not a generic type and List is exempt.
    /// </summary>
    private static bool IsUncarriedCollection(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() != typeof(List<>) && typeof(IEnumerable).IsAssignableFrom(type) && type != typeof(string);

    private static bool HasReferences(Type type)
    {
        foreach (FieldInfo field in FindPlainFields(type))
        {
            Type fieldType = field.FieldType;
            // A string field counts as a reference too. A struct of two floats gives false; one
            // nesting a struct with an object field gives true through the recursion.
            if (!fieldType.IsValueType || (!fieldType.IsPrimitive && !fieldType.IsEnum && fieldType != type && HasReferences(fieldType)))
            {
                return true;
            }
        }

        return false;
    }
}
