/*
 * Duplicates an object tree in two passes that share one map from each original to its copy.
 * CopyTree first builds all the objects with freshly constructed components and fills the map;
 * CopyFields then carries over the field values, looking references up in the finished map. Both
 * passes run inside one lifecycle construction scope. The reflected field lists are kept in a
 * static cache shared by all calls.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Strikeline.Engine;

/// <summary>
/// Copies a live object tree with its components' field values. References to objects, transforms
/// and components inside the copied tree (also inside lists and arrays) point at the copy;
/// references outside it are kept. Other reference values are shared, lists are copied shallowly.
/// </summary>
public static class ObjectCopier
{
    /// <summary>
    /// Read and written only under its own lock, since it is shared by all hosts.
    /// </summary>
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    public static GameObject Copy(GameObject original, GameObject? parent = null)
    {
        var host = original.Host;
        using (host.Lifecycle.Construction())
        {
            // Keyed by identity, so a component type that overrides Equals cannot be mistaken for
            // another.
            var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
            var copy = CopyTree(original, parent, map, isRoot: true);
            // Runs only once the tree is complete: a field on the root may refer to a component on
            // its last child.
            foreach (var (from, to) in map)
                if (from is Component src && to is Component dst) CopyFields(src, dst, map);
            return copy;
        }
    }

    public static GameObject Copy(GameObject original, Vector2 position, float rotation, GameObject? parent = null)
    {
        // Encloses the scope opened by the inner Copy, so the placement happens before the outer
        // one ends.
        using (original.Host.Lifecycle.Construction())
        {
            var copy = Copy(original, parent);
            copy.Transform.Position = position;
            copy.Transform.Rotation = rotation;
            return copy;
        }
    }

    private static GameObject CopyTree(GameObject src, GameObject? parent, Dictionary<object, object> map, bool isRoot)
    {
        GameObject dst;
        if (parent is null && isRoot)
        {
            // A parentless copy goes to the override target or else the active scene, which need
            // not be the scene of the original.
            var scene = src.Host.Scenes.SceneForNewObjects;
            dst = scene.Create(src.Name);
        }
        else dst = new GameObject(src.Name, src.Host, parent);
        dst.Tag = src.Tag;
        dst.Layer = src.Layer;
        dst.Transform.LocalPosition = src.Transform.LocalPosition;
        dst.Transform.LocalRotation = src.Transform.LocalRotation;
        dst.Transform.LocalScale = src.Transform.LocalScale;
        if (!src.ActiveSelf) dst.SetActive(false);
        map[src] = dst;
        map[src.Transform] = dst.Transform;
        foreach (var c in src.Components)
        {
            if (c.IsDestroyed) continue;
            // Needs a public parameterless constructor on the component type, otherwise this
            // throws.
            var clone = (Component)Activator.CreateInstance(c.GetType())!;
            dst.AddComponent(clone);
            map[c] = clone;
        }
        for (int i = 0; i < src.Transform.ChildCount; i++)
            CopyTree(src.Transform.GetChild(i).gameObject, dst, map, isRoot: false);
        return dst;
    }

    private static void CopyFields(Component src, Component dst, Dictionary<object, object> map)
    {
        object? Remap(object? value) => value is not null && map.TryGetValue(value, out var mapped) ? mapped : value;
        foreach (var field in FieldsOf(src.GetType()))
        {
            var value = field.GetValue(src);
            field.SetValue(dst, CopyValue(value, field.FieldType, map));
        }
        // FieldsOf stops short of Component, so its state is not among the copied fields and
        // Enabled is carried over here.
        dst.Enabled = src.Enabled;
        dst.OnCopiedFrom(src, Remap);
    }

    private static object? CopyValue(object? value, Type declared, Dictionary<object, object> map)
    {
        if (value is null) return null;
        if (map.TryGetValue(value, out var mapped)) return mapped;
        if (value is GameObject or Component or Transform) return value;
        if (value is Array array && !declared.IsValueType)
        {
            var element = array.GetType().GetElementType()!;
            if (!IsSceneReference(element)) return array.Clone();
            var copy = Array.CreateInstance(element, array.Length);
            // With a mapped child, null and an outside object as elements, the new array holds the
            // child's copy, null and the same outside object.
            for (int i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), element, map), i);
            return copy;
        }
        if (value is IList list && value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>))
        {
            var element = value.GetType().GetGenericArguments()[0];
            var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
            foreach (var item in list) copy.Add(IsSceneReference(element) ? CopyValue(item, element, map) : item);
            return copy;
        }
        // Strings, delegates, dictionaries and boxed structs end here; references held inside them
        // are not remapped.
        return value;
    }

    /// <summary>
    /// Judges the declared element type; object counts because such an element may hold a scene
    /// reference.
    /// </summary>
    private static bool IsSceneReference(Type t) =>
        typeof(GameObject).IsAssignableFrom(t) || typeof(Component).IsAssignableFrom(t) || typeof(Transform).IsAssignableFrom(t) || t == typeof(object);

    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var cached)) return cached;
            var fields = new List<FieldInfo>();
            // Reads each level with DeclaredOnly because reflection on a derived type omits the
            // private fields of its bases.
            for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    fields.Add(f);
            cached = fields.ToArray();
            FieldCache[type] = cached;
            return cached;
        }
    }
}
