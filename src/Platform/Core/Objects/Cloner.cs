using System.Collections;

namespace Steelshift.Platform;

/// <summary>
/// Deep copies of object trees. Every object and component of the source tree is copied;
/// fields that point at objects or components inside the tree (directly or in lists, arrays and
/// dictionaries) are pointed at their copies, and everything else (materials, clips, meshes,
/// outside objects) is shared with the source. Shots and hits are cloned many times a second,
/// so the work lists are kept for the next clone on the same thread, and nothing is boxed.
/// </summary>
internal static class Cloner
{
    sealed class WorkLists
    {
        public readonly List<SceneObject> Nodes = new();
        public readonly Dictionary<SceneObject, SceneObject> Objects = new(ReferenceEqualityComparer.Instance);
        public readonly Dictionary<Component, Component> Components = new(ReferenceEqualityComparer.Instance);

        public void Clear()
        {
            Nodes.Clear();
            Objects.Clear();
            Components.Clear();
        }
    }

    // Engines step on their own threads; a clone made inside a clone's hook takes fresh lists.
    [ThreadStatic] static WorkLists? spare;

    public static SceneObject CloneTree(Engine engine, SceneObject source, ObjectRole role)
    {
        var work = spare ?? new WorkLists();
        spare = null;
        try
        {
            return CloneTree(engine, source, role, work);
        }
        finally
        {
            work.Clear();
            spare = work;
        }
    }

    static SceneObject CloneTree(Engine engine, SceneObject source, ObjectRole role, WorkLists work)
    {
        var sourceNodes = work.Nodes;
        source.CollectTree(sourceNodes);
        var objectMap = work.Objects;
        var componentMap = work.Components;

        foreach (var node in sourceNodes)
        {
            var copy = new SceneObject(engine, node.Name, role)
            {
                Tag = node.Tag,
            };
            copy.SetShown(node.IsShownSelf);
            copy.LocalPosition = node.LocalPosition;
            copy.LocalRotation = node.LocalRotation;
            copy.LocalScale = node.LocalScale;
            if (node != source)
                copy.SetParent(objectMap[node.Parent!], keepWorldPose: false);
            objectMap[node] = copy;
        }

        foreach (var node in sourceNodes)
        {
            var target = objectMap[node];
            var components = node.ComponentList;
            for (int i = 0; i < components.Count; i++)
            {
                var component = components[i];
                if (component.IsDestroyed)
                    continue;
                var copy = component.ShallowCopy();
                copy.Owner = null!;
                copy.Created = false;
                copy.Started = false;
                copy.WasActive = false;
                copy.IsDestroyed = false;
                target.Attach(copy);
                componentMap[component] = copy;
            }
        }

        foreach (var (original, copy) in componentMap)
        {
            foreach (var field in ComponentTypeInfo.Of(copy.GetType()).ReferenceFields)
            {
                var value = field.GetValue(copy);
                if (value is null)
                    continue;
                var remapped = Remap(value, objectMap, componentMap);
                if (!ReferenceEquals(remapped, value))
                    field.SetValue(copy, remapped);
            }
        }

        foreach (var (original, copy) in componentMap)
            copy.OnClonedFrom(original);

        return objectMap[source];
    }

    static object? Remap(object value, Dictionary<SceneObject, SceneObject> objects, Dictionary<Component, Component> components)
    {
        switch (value)
        {
            case SceneObject o:
                return objects.TryGetValue(o, out var mo) ? mo : o;
            case Component c:
                return components.TryGetValue(c, out var mc) ? mc : c;
            case Array array when array.Rank == 1:
                {
                    // Arrays and lists are per-component state: each clone gets its own.
                    var copy = (Array)array.Clone();
                    if (array.GetType().GetElementType()!.IsValueType)
                        return copy;
                    for (int i = 0; i < copy.Length; i++)
                    {
                        var item = copy.GetValue(i);
                        if (item is not null)
                            copy.SetValue(Remap(item, objects, components), i);
                    }
                    return copy;
                }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                {
                    // The parameterless constructor: the one reflection calls without allocating.
                    var copy = (IList)Activator.CreateInstance(value.GetType())!;
                    for (int i = 0; i < list.Count; i++)
                        copy.Add(list[i] is { } item ? Remap(item, objects, components) : null);
                    return copy;
                }
            case IDictionary dict when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(Dictionary<,>):
                {
                    var copy = (IDictionary)Activator.CreateInstance(value.GetType())!;
                    foreach (DictionaryEntry e in dict)
                        copy[Remap(e.Key, objects, components)!] = e.Value is null ? null : Remap(e.Value, objects, components);
                    return copy;
                }
            default:
                return value;
        }
    }
}
