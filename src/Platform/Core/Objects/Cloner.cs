using System.Collections;

namespace Steelshift.Platform;

/// <summary>
/// Deep copies of object trees. Every object and component of the source tree is copied;
/// fields that point at objects or components inside the tree (directly or in lists, arrays and
/// dictionaries) are pointed at their copies, and everything else (materials, clips, meshes,
/// outside objects) is shared with the source.
/// </summary>
internal static class Cloner
{
    public static SceneObject CloneTree(Engine engine, SceneObject source, ObjectRole role)
    {
        var sourceNodes = new List<SceneObject>();
        source.CollectTree(sourceNodes);
        var objectMap = new Dictionary<SceneObject, SceneObject>(sourceNodes.Count, ReferenceEqualityComparer.Instance);
        var componentMap = new Dictionary<Component, Component>(ReferenceEqualityComparer.Instance);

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
            foreach (var component in node.Components)
            {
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
                    var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                    foreach (var item in list)
                        copy.Add(item is null ? null : Remap(item, objects, components));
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
