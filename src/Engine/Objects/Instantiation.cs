/*
 * Builds the copy in two passes, since a component may refer to one that is copied later. CopyTree
 * makes the objects, transforms and components and records each original with its copy in one
 * shared map; Remap then looks up the components' fields in that finished map. Only after that
 * does Copy place the root, run the hook and activate it, which can raise the first callbacks. A
 * reference with no entry in the map, such as an object outside the tree, stays as it is.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Quillfern.Engine;

/// <summary>
/// Copies an object tree. The copy is built inactive: components are member-wise copies whose
/// references into the copied tree (objects, transforms, components, and lists or arrays of them)
/// are pointed at the copies; lists and arrays are never shared with the original. A hook may run
/// on the inactive copy (the container injects it there) before it is activated.
/// </summary>
public static class Instantiation
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static SceneObject Copy(SceneObject original, SceneObject? parent, bool worldPositionStays) =>
        Copy(original, parent, worldPositionStays, out _);

    public static SceneObject Copy(SceneObject original, SceneObject? parent, bool worldPositionStays,
        out Dictionary<object, object> map, Action<SceneObject>? beforeActivate = null)
    {
        if (!original.IsAlive) throw new InvalidOperationException($"cannot copy destroyed object \"{original.Name}\"");
        // Keys are compared by identity, so a type with its own Equals can't make two originals
        // share an entry.
        map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copies = new List<Component>();
        var root = CopyTree(original, null, map, copies);

        foreach (var c in copies) Remap(c, map);

        if (parent is not null) root.SetParent(parent, false);
        if (worldPositionStays)
        {
            // Position and rotation follow the original in world space; scale keeps its local
            // value.
            root.Transform.Position = original.Transform.Position;
            root.Transform.RotationZ = original.Transform.RotationZ;
        }
        beforeActivate?.Invoke(root);
        // Creates and enables the copied behaviours if the place the copy now sits in is active.
        // An original that is itself switched off leaves the copy off, with nothing created yet.
        root.SetActive(original.ActiveSelf);
        return root;
    }

    private static SceneObject CopyTree(SceneObject source, SceneObject? parent, Dictionary<object, object> map, List<Component> copies)
    {
        var copy = new SceneObject(source.Name, source.Transform.CloneForInstantiate()) { Layer = source.Layer };
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        // The root stays inactive until the whole copy is remapped (and injected), so no
        // component of it is created while it still points into the original.
        if (parent is null) copy.SetActive(false);
        else
        {
            // A new object starts as a root and may read as active, so it goes under the inactive
            // parent before it gets components; AddComponent then raises OnAttached but no
            // OnCreate.
            copy.SetActive(source.ActiveSelf);
            copy.SetParent(parent, false);
        }
        foreach (var component in source.Components)
        {
            if (component.destroyed) continue;
            var c = component.CloneForInstantiate();
            map[component] = c;
            copies.Add(c);
            copy.AddComponent(c);
        }
        foreach (var child in source.Children) CopyTree(child, copy, map, copies);
        return copy;
    }

    private static void Remap(Component component, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(component.GetType()))
        {
            var value = field.GetValue(component);
            switch (value)
            {
                case null:
                    continue;
                case SceneObject or Component or Transform:
                    if (map.TryGetValue(value, out var mapped)) field.SetValue(component, mapped);
                    break;
                case Array array when !field.FieldType.IsValueType:
                    var newArray = (Array)array.Clone();
                    for (var i = 0; i < newArray.Length; i++)
                    {
                        var item = newArray.GetValue(i);
                        if (item is not null && map.TryGetValue(item, out var m)) newArray.SetValue(m, i);
                    }
                    field.SetValue(component, newArray);
                    break;
                // Only a plain generic List is rebuilt; a dictionary stays shared unless the
                // component replaces it in ResetCloneState, as LocalizeTarget does.
                case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                    var newList = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                    foreach (var item in list)
                        newList.Add(item is not null && map.TryGetValue(item, out var m2) ? m2 : item);
                    field.SetValue(component, newList);
                    break;
            }
        }
    }

    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Reflection doesn't return a base class's private fields, so each level is read by
        // itself. Stopping before Component leaves out owner, which AddComponent has already set.
        for (var x = t; x is not null && x != typeof(Component); x = x.BaseType)
        {
            foreach (var f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Fields skipped here keep what the member-wise copy gave them: the readonly
                // callbacks of Behaviour is the same object in both.
                if (f.IsInitOnly || f.FieldType.IsValueType || f.FieldType == typeof(string)) continue;
                if (typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                fields.Add(f);
            }
        }
        return fields.ToArray();
    });
}
