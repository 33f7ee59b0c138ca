/*
 * Builds a copy in two passes, so that fields can refer to any part of the hierarchy. CopyObject
 * first makes the whole tree of objects and unfilled components and records each original with its
 * copy in a map; CopyFields then fills the components, with RemapValue looking references up in
 * that map. Instantiate drives both passes, then attaches the copy, gives it a scene and a
 * position, and refreshes it last. Until the copy has a scene no life-cycle step can run, so Awake
 * finds fields, parent and position in place.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace SparkleSalon.Runtime;

/// <summary>
/// Makes copies of object hierarchies. Each component is made fresh and given the original's field values;
/// references into the copied hierarchy are re-pointed to the copies, collections are copied, delegates bound to
/// copied components are re-bound, and fields marked <see cref="RuntimeOnlyAttribute"/> keep the fresh value.
/// </summary>
internal static class Cloner
{
    /// <summary>
    /// Static while engines are current per thread, so lookups may come from several threads at
    /// once.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static GameObject Instantiate(GameObject original, Transform? parent, Vector3? worldPosition)
    {
        var engine = Engine.Require();
        // Keys compare by identity, so a component type that overrides Equals can't be mistaken
        // for another.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyObject(original, map);
        // Needs the finished map: a component on the root may refer to one on the last child.
        // Transforms are skipped because CopyObject has already carried over their placement.
        foreach (var (source, target) in map)
            if (source is Component sc && target is Component tc && source is not Transform)
                CopyFields(sc, tc, map);

        // A parent without a scene, or no parent, falls back to the current creation target; if
        // that is null too, the copy stays without a scene and sleeps.
        var scene = parent?.gameObject.scene ?? engine.Scenes.CreationTarget;
        if (parent is not null) parent.AttachChildUnchecked(copy.transform);
        else scene?.RootList.Add(copy);
        copy.SetSceneRecursive(scene);
        if (worldPosition is { } wp) copy.transform.position = wp;
        copy.RefreshHierarchy();
        return copy;
    }

    private static GameObject CopyObject(GameObject original, Dictionary<object, object> map)
    {
        var copy = new GameObject(original.name, original.transform is RectTransform, detached: true)
        {
            tag = original.tag,
        };
        copy.SetActiveSelfUnchecked(original.activeSelf);
        map[original] = copy;
        map[original.transform] = copy.transform;
        copy.transform.CopyLocalFrom(original.transform);
        if (original.transform is RectTransform ro) ((RectTransform)copy.transform).CopyRectFrom(ro);

        foreach (var c in original.ComponentList)
        {
            if (c is Transform || c.IsDestroyed) continue;
            // The constructor runs, which is what gives run-time-only fields their fresh value.
            // The type needs a parameterless constructor, though it may be non-public.
            var fresh = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            fresh.gameObject = copy;
            fresh.CreationOrder = Engine.Current?.NextCreationOrder() ?? 0;
            copy.ComponentList.Add(fresh);
            map[c] = fresh;
        }
        for (var i = 0; i < original.transform.childCount; i++)
        {
            var child = original.transform.GetChild(i).gameObject;
            if (child.IsDestroyed) continue;
            var childCopy = CopyObject(child, map);
            copy.transform.AttachChildUnchecked(childCopy.transform);
        }
        return copy;
    }

    private static void CopyFields(Component source, Component target, Dictionary<object, object> map)
    {
        // The setter calls RefreshComponent, which returns early because the copy has no scene
        // yet; with one, OnEnable could run before the fields are filled.
        target.enabled = source.enabled;
        object? Remap(object? value) => RemapValue(value, map);
        foreach (var field in FieldsOf(source.GetType()))
            field.SetValue(target, Remap(field.GetValue(source)));
    }

    private static object? RemapValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case EngineObject eo:
                // An engine object outside the copied hierarchy isn't in the map and stays shared
                // with the original.
                return map.TryGetValue(eo, out var mapped) ? mapped : eo;
            case Delegate d:
                return RebindDelegate(d, map);
            case ICopyable copyable:
                return copyable.CopyWith(v => RemapValue(v, map));
            case Array array:
            {
                var elementType = array.GetType().GetElementType()!;
                var copy = Array.CreateInstance(elementType, array.Length);
                for (var i = 0; i < array.Length; i++) copy.SetValue(RemapValue(array.GetValue(i), map), i);
                return copy;
            }
            case IEnumerable enumerable when value.GetType().IsGenericType:
                return CopyCollection(enumerable, value.GetType(), map);
            default:
                // Dictionary entries arrive here one by one from CopyCollection, so both keys and
                // values get re-pointed.
                if (value.GetType().IsValueType && value.GetType().IsGenericType &&
                    value.GetType().GetGenericTypeDefinition() == typeof(KeyValuePair<,>))
                {
                    var t = value.GetType();
                    var k = RemapValue(t.GetProperty("Key")!.GetValue(value), map);
                    var v = RemapValue(t.GetProperty("Value")!.GetValue(value), map);
                    return Activator.CreateInstance(t, k, v);
                }
                // Other class instances are shared by original and copy, and references inside a
                // plain struct are not re-pointed.
                return value;
        }
    }

    /// <summary>Copies a generic collection through its constructor that takes an enumerable of its elements.</summary>
    private static object CopyCollection(IEnumerable source, Type type, Dictionary<object, object> map)
    {
        var elementType = type.GetInterfaces()
            .FirstOrDefault(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IEnumerable<>))
            ?.GetGenericArguments()[0] ?? typeof(object);
        var items = new List<object?>();
        foreach (var item in source) items.Add(RemapValue(item, map));
        // The array is typed to the element so that it matches the collection's IEnumerable
        // constructor; an object array would not fit a List of int.
        var array = Array.CreateInstance(elementType, items.Count);
        for (var i = 0; i < items.Count; i++) array.SetValue(items[i], i);
        // Stacks enumerate top first; their copy constructor pushes in order, so feed them reversed.
        if (type.GetGenericTypeDefinition() == typeof(Stack<>)) Array.Reverse(array);
        return Activator.CreateInstance(type, array)!;
    }

    private static Delegate? RebindDelegate(Delegate d, Dictionary<object, object> map)
    {
        Delegate? result = null;
        // Handlers are treated singly and recombined in order: with one on a copied component and
        // one static, only the first is re-bound.
        foreach (var single in d.GetInvocationList())
        {
            var bound = single;
            if (single.Target is { } target && map.TryGetValue(target, out var newTarget))
                bound = Delegate.CreateDelegate(single.GetType(), newTarget, single.Method);
            result = Delegate.Combine(result, bound);
        }
        return result;
    }

    /// <summary>The fields a copy takes over: every instance field of the component's own classes, except run-time-only ones.</summary>
    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Climbs class by class because GetFields omits private fields of base classes. Stopping
        // at Component keeps its bookkeeping out: a copied Awoken of true would make the copy skip
        // Awake.
        for (var cur = t; cur is not null && cur != typeof(Component) && cur != typeof(Transform); cur = cur.BaseType)
        {
            foreach (var f in cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsDefined(typeof(RuntimeOnlyAttribute))) continue;
                fields.Add(f);
            }
        }
        return fields.ToArray();
    });
}
