using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Tarravale.Engine;

/// <summary>A field value that makes its own copy when its owner is instantiated (event lists, state holders).</summary>
public interface ICloneOnInstantiate
{
    object CloneForInstantiate();
}

/// <summary>
/// Deep copies of object hierarchies. Fields of game components are copied; references to objects inside the
/// copied hierarchy are pointed at their copies; lists and arrays get their own copy; delegates are not copied
/// (they would still call into the original).
/// </summary>
internal static class ObjectCloner
{
    private static readonly Dictionary<Type, FieldInfo[]> s_fieldCache = new();

    public static T Clone<T>(T original, Transform? parent, bool worldPositionStays) where T : Object
    {
        GameObject source = original as GameObject ?? (original as Component)?.gameObject
            ?? throw new ArgumentException($"Only game objects and components can be instantiated, not {original.GetType().Name}.");
        if (source.m_destroyed) throw new ArgumentException($"Cannot instantiate '{source.name}': it has been destroyed.");
        GameLoop loop = GameLoop.Require();
        var map = new Dictionary<Object, Object>(ReferenceEqualityComparer.Instance);
        GameObject copy;
        using (loop.BatchActivation())
        {
            copy = CopyHierarchy(source, null, map);
            copy.name = source.name + "(Clone)";
            foreach ((Object from, Object to) in map)
                if (from is Component fc && to is Component tc) CopyFields(fc, tc, map);
            foreach ((Object from, Object to) in map)
                if (from is Component fc && to is Component tc) GameLoop.Guard(() => tc.OnCloned(fc));
            if (parent is not null)
            {
                Vector3 world = source.transform.position;
                copy.transform.SetParentInternal(parent, false);
                if (worldPositionStays) copy.transform.position = world;
            }
            // The copy's components were attached without AddComponent: wake them when the batch ends.
            loop.RefreshHierarchy(copy);
        }
        if (original is GameObject) return (T)(Object)copy;
        return (T)map[original];
    }

    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = GameObject.ComponentTypeKept)]
    private static GameObject CopyHierarchy(GameObject source, Transform? parentCopy, Dictionary<Object, Object> map)
    {
        Type transformType = source.transform.GetType();
        var go = transformType == typeof(Transform)
            ? new GameObject(source.name, parentCopy)
            : new GameObject(source.name, parentCopy, transformType);
        go.m_activeSelf = source.m_activeSelf;
        go.tag = source.tag;
        go.layer = source.layer;
        map[source] = go;
        map[source.transform] = go.transform;
        foreach (Component c in source.m_components)
        {
            if (c is Transform || c.m_destroyed) continue;
            var cc = (Component)Activator.CreateInstance(c.GetType())!;
            cc.m_gameObject = go;
            go.m_components.Add(cc);
            map[c] = cc;
        }
        foreach (Transform child in source.transform.m_children)
            CopyHierarchy(child.gameObject, go.transform, map);
        return go;
    }

    private static void CopyFields(Component from, Component to, Dictionary<Object, Object> map)
    {
        if (from is Transform ft && to is Transform tt)
        {
            tt.localPosition = ft.localPosition;
            tt.localEulerAngles = ft.localEulerAngles;
            tt.localScale = ft.localScale;
        }
        if (from is Behaviour fb && to is Behaviour tb) tb.enabled = fb.enabled;
        foreach (FieldInfo f in FieldsOf(from.GetType()))
            f.SetValue(to, CopyValue(f.GetValue(from), map, f.GetValue(to)));
    }

    /// <param name="fresh">What the copy's constructor put in the field: an empty list of the same type is filled
    /// rather than replaced (a new list needs no type-driven construction then).</param>
    private static object? CopyValue(object? value, Dictionary<Object, Object> map, object? fresh = null)
    {
        switch (value)
        {
            case null: return null;
            case Object o: return map.TryGetValue(o, out Object? mapped) ? mapped : o;
            case Delegate: return null;
            case ICloneOnInstantiate c: return c.CloneForInstantiate();
            case string: return value;
            case Array a:
            {
                Array copy = Array.CreateInstanceFromArrayType(a.GetType(), a.Length);
                for (int i = 0; i < a.Length; i++) copy.SetValue(CopyValue(a.GetValue(i), map), i);
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                IList copy = fresh is IList { Count: 0 } empty && empty.GetType() == value.GetType() && !ReferenceEquals(empty, value)
                    ? empty
                    : NewList(value.GetType());
                foreach (object? item in list) copy.Add(CopyValue(item, map));
                return copy;
            }
            default: return value;
        }
    }

    // Reached only when the copy's constructor left no empty list of that type in the field. List<T>'s
    // parameterless constructor is the one field initialisers and collection expressions call, so it is compiled
    // for the list types components hold.
    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = "List<T> keeps its parameterless constructor, see above.")]
    private static IList NewList(Type listType) => (IList)Activator.CreateInstance(listType)!;

    /// <summary>Instance fields declared by game types (engine bookkeeping in the base classes is left alone).</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Only component types get here: Component's annotation keeps their fields.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "The base types walked are component types too, annotated alike.")]
    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (s_fieldCache)
        {
            if (s_fieldCache.TryGetValue(type, out FieldInfo[]? cached)) return cached;
            var fields = new List<FieldInfo>();
            for (Type? t = type; t is not null && t != typeof(Behaviour) && t != typeof(Component) && t != typeof(Transform); t = t.BaseType)
                foreach (FieldInfo f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (!f.IsInitOnly || !f.FieldType.IsValueType) fields.Add(f);
            cached = fields.ToArray();
            s_fieldCache[type] = cached;
            return cached;
        }
    }
}
