/*
 * Copies an object tree in two passes: CreateShells builds the objects and components and records
 * each original with its copy in _map, then CopyFields walks the same tree again and fills them
 * in. The map must be complete before the first field is read, because a field may point to an
 * object later in the tree. FieldsOf picks the fields to carry over by reflection and keeps the
 * choice per type for all cloners, while the map belongs to one Cloner.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace QuarterTurn.Engine.Core;

/// <summary>
/// Copies an object with its whole subtree: every component with its field values, where
/// references to objects and components inside the subtree point to their copies and
/// references outside it stay as they are. Lists of such references become new lists.
/// </summary>
public sealed class Cloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();
    private readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);
    private readonly World _world;

    internal Cloner(World world) => _world = world;

    internal GameObject Copy(GameObject original)
    {
        var copy = CreateShells(original, null);
        CopyFields(original);
        return copy;
    }

    /// <summary>The copy of <paramref name="value"/> when it lies inside the copied subtree.</summary>
    public object? Remap(object? value) =>
        value != null && _map.TryGetValue(value, out var copy) ? copy : value;

    private GameObject CreateShells(GameObject source, Transform? parent)
    {
        var copy = _world.CreateRaw(source.Name, parent);
        copy.Tag = source.Tag;
        copy.SetActiveRaw(source.ActiveSelf);
        _map[source] = copy;
        _map[source.Transform] = copy.Transform;
        foreach (var c in source.ComponentList)
        {
            // The new object already has its Transform, mapped above; adding a second would also
            // upset the index pairing in CopyFields.
            if (c is Transform) continue;
            var cc = (Component)Activator.CreateInstance(c.GetType())!;
            _world.AttachComponentRaw(copy, cc);
            _map[c] = cc;
        }
        foreach (var child in source.Transform.Children)
            CreateShells(child.GameObject, copy.Transform);
        return copy;
    }

    private void CopyFields(GameObject source)
    {
        var copy = (GameObject)_map[source];
        for (var i = 0; i < source.ComponentList.Count; i++)
        {
            // Pairs components by index, which holds only while both lists have the same order.
            var src = source.ComponentList[i];
            var dst = copy.ComponentList[i];
            dst.CopyEngineState(src, this);
            foreach (var f in FieldsOf(src.GetType()))
                f.SetValue(dst, CopyValue(f.GetValue(src)));
        }
        foreach (var child in source.Transform.Children)
            CopyFields(child.GameObject);
    }

    private object? CopyValue(object? value)
    {
        switch (value)
        {
            case null:
                return null;
            case GameObject or Component:
                return Remap(value);
            case Array array when IsReferenceList(array.GetType().GetElementType()):
                var newArray = (Array)array.Clone();
                for (var i = 0; i < newArray.Length; i++) newArray.SetValue(Remap(newArray.GetValue(i)), i);
                return newArray;
            // A list of ints becomes a new list with the same numbers, since Remap returns
            // whatever it has no copy for; an int array matches neither case and stays shared with
            // the original.
            case IList list when list.GetType().IsGenericType:
                var newList = (IList)Activator.CreateInstance(list.GetType())!;
                foreach (var item in list) newList.Add(Remap(item));
                return newList;
            default:
                return value;
        }
    }

    private static bool IsReferenceList(Type? element) =>
        element != null && (typeof(GameObject).IsAssignableFrom(element) || typeof(Component).IsAssignableFrom(element) || element == typeof(object));

    /// <summary>Fields declared by the component's own classes (not the engine's base classes).</summary>
    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Climbs class by class because reflection on a derived type leaves out the private fields
        // of its base classes.
        for (var x = t; x != null && x != typeof(Component) && x != typeof(Behaviour); x = x.BaseType)
        {
            // Skips this class's own fields, which CopyEngineState handles, but still goes on to
            // its base class.
            if (x.Assembly == typeof(Component).Assembly && x.GetCustomAttribute<EngineStateAttribute>() != null) continue;
            foreach (var f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Readonly fields keep what the copy's own constructor gave them.
                if (f.IsInitOnly || f.GetCustomAttribute<NotCopiedAttribute>() != null) continue;
                // A copied delegate would go on calling its original target, which Remap does not
                // redirect.
                if (typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                fields.Add(f);
            }
        }
        return fields.ToArray();
    });
}

/// <summary>An engine component whose state is copied by its own <c>CopyEngineState</c>.</summary>
[AttributeUsage(AttributeTargets.Class)]
internal sealed class EngineStateAttribute : Attribute { }
