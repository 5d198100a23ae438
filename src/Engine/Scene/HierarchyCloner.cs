/*
 * Works in two passes that share one map from each original object, transform and component to its
 * copy. CopyTree walks the source from parent to child, builds the copies and fills the map; Remap
 * then goes through the fields of each copied component and swaps mapped references. The second
 * pass has to wait for the first, because a field may point at an object that is copied later in
 * the walk.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Tilewalk.Engine.Scene;

/// <summary>
/// Copies a live hierarchy: objects, transforms and components field by field; references that point inside the
/// copied hierarchy are redirected to the copies, references outside it are kept.
/// </summary>
internal static class HierarchyCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static GameObject Clone(GameObject original)
    {
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(original, map);
        // Transforms are left out: their parent and child links are already set while the tree is
        // copied.
        foreach (var (_, clone) in map)
            if (clone is Component c and not Transform) Remap(c, map);
        return copy;
    }

    private static GameObject CopyTree(GameObject source, Dictionary<EngineObject, EngineObject> map)
    {
        var copy = new GameObject(source.Name, source.Transform is RectTransform) { Layer = source.Layer };
        map[source] = copy;
        var t = source.Transform.CloneTransform();
        t.Attach(copy);
        // The new object already holds a transform of its own in slot 0; this call replaces it
        // there, so the copy still has exactly one.
        copy.InsertClonedComponent(t);
        map[source.Transform] = t;
        foreach (var c in source.Components)
        {
            if (c is Transform || c.IsDestroyed) continue;
            var cc = c.CloneFor(copy);
            copy.InsertClonedComponent(cc);
            map[c] = cc;
        }
        if (!source.ActiveSelf) copy.SetActive(false);
        foreach (var child in source.Transform.Children)
        {
            var childCopy = CopyTree(child.GameObject, map);
            copy.Transform.AddClonedChild(childCopy.Transform);
        }
        return copy;
    }

    private static void Remap(Component c, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var f in Fields(c.GetType()))
        {
            var value = f.GetValue(c);
            switch (value)
            {
                case EngineObject e when map.TryGetValue(e, out var mapped):
                    f.SetValue(c, mapped);
                    break;
                case ICopiedWithHierarchy copied:
                    f.SetValue(c, copied.CopyWith(o => o is EngineObject eo && map.TryGetValue(eo, out var m) ? m : o));
                    break;
                // Collections are per copy: a shared list would tie the copy to the original.
                case IList list when value.GetType().IsGenericType:
                    var fresh = (IList)Activator.CreateInstance(value.GetType())!;
                    foreach (var item in list) fresh.Add(item is EngineObject eo && map.TryGetValue(eo, out var m) ? m : item);
                    f.SetValue(c, fresh);
                    break;
                case IDictionary dict when value.GetType().IsGenericType:
                    var freshDict = (IDictionary)Activator.CreateInstance(value.GetType())!;
                    // Only values are redirected; keys go over unchanged.
                    foreach (DictionaryEntry entry in dict)
                        freshDict[entry.Key] = entry.Value is EngineObject dv && map.TryGetValue(dv, out var dm) ? dm : entry.Value;
                    f.SetValue(c, freshDict);
                    break;
                // An array is an IList too, but its type is not generic, so it passes the list
                // case and lands here. Other arrays keep the reference they have.
                case Array array when typeof(EngineObject).IsAssignableFrom(f.FieldType.GetElementType()):
                    var arr = (Array)array.Clone();
                    for (var i = 0; i < arr.Length; i++)
                        if (arr.GetValue(i) is EngineObject ae && map.TryGetValue(ae, out var am)) arr.SetValue(am, i);
                    f.SetValue(c, arr);
                    break;
            }
        }
    }

    private static FieldInfo[] Fields(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        // GetFields on a derived type omits the private fields of its base types, so each level is
        // asked for its own. The walk stops at Component or Behaviour, whose fields are therefore
        // not remapped.
        for (var k = t; k != null && k != typeof(Component) && k != typeof(Behaviour); k = k.BaseType)
            list.AddRange(k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        return list.ToArray();
    });
}
