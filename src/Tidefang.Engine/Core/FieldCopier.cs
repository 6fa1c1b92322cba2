using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Tidefang.Engine;

/// <summary>
/// Copies a component's fields onto its copy. Scene references (objects, transforms, components) are
/// remapped into the copy; arrays and lists of them are copied element by element; other values are shared
/// or copied as they are (value types, strings, clips, meshes, materials).
/// </summary>
internal static class FieldCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Fields = new();

    public static void Copy(Component source, Component target, ObjectRemap remap)
    {
        foreach (var f in FieldsOf(source.GetType()))
        {
            var v = f.GetValue(source);
            f.SetValue(target, CopyValue(v, f.FieldType, remap));
        }
    }

    private static FieldInfo[] FieldsOf(Type type) => Fields.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        for (var c = t; c is not null && c != typeof(Component) && c != typeof(Behaviour); c = c.BaseType)
        {
            foreach (var f in c.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || f.IsDefined(typeof(NonCopiedAttribute))) continue;
                if (f.Name.Contains("k__BackingField", StringComparison.Ordinal) &&
                    f.FieldType.IsAssignableTo(typeof(Delegate))) continue;
                list.Add(f);
            }
        }
        return list.ToArray();
    });

    private static object? CopyValue(object? v, Type declared, ObjectRemap remap)
    {
        switch (v)
        {
            case null:
                return null;
            case GameObject or Transform or Component:
                return remap.MapObject(v);
            case Array arr when IsSceneRef(arr.GetType().GetElementType()!):
                {
                    var copy = Array.CreateInstance(arr.GetType().GetElementType()!, arr.Length);
                    for (var i = 0; i < arr.Length; i++) copy.SetValue(remap.MapObject(arr.GetValue(i)), i);
                    return copy;
                }
            case Array arr when arr.GetType().GetElementType()!.IsValueType:
                return arr.Clone();
            case IList list when v.GetType().IsGenericType && IsSceneRef(v.GetType().GetGenericArguments()[0]):
                {
                    var copy = (IList)Activator.CreateInstance(v.GetType())!;
                    foreach (var item in list) copy.Add(remap.MapObject(item));
                    return copy;
                }
            default:
                return v;
        }
    }

    private static bool IsSceneRef(Type t) =>
        t == typeof(GameObject) || t == typeof(Transform) || typeof(Component).IsAssignableFrom(t);
}

/// <summary>Marks a field that a template copy leaves at its constructor value (runtime caches, handles).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NonCopiedAttribute : Attribute
{
}
