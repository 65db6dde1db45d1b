extern alias mirrors;

using System.Collections;
using System.Reflection;

namespace Vantu.Tests.Core.Save;

/// <summary>
/// Copies a game record into its twin of the reference assembly, member by member, so the
/// reference serializer can write it.
/// </summary>
internal static class MirrorCopy
{
    private static readonly Assembly Mirrors = typeof(mirrors::GemData).Assembly;

    /// <summary>
    /// The twin of a record. Lists are built from a collection (element array as long as the
    /// list, version 0) unless <paramref name="listCapacity"/> asks for one grown entry by entry.
    /// </summary>
    public static object ToMirror(object record, int? listCapacity = null) =>
        Convert(record, MirrorType(record.GetType()), listCapacity)!;

    public static Type MirrorType(Type gameType) =>
        Mirrors.GetType(StreamName(gameType), throwOnError: true)!;

    /// <summary>The class name a record type has in save files: no namespace, '+' for nesting.</summary>
    public static string StreamName(Type gameType) =>
        gameType.DeclaringType is { } outer ? StreamName(outer) + "+" + gameType.Name : gameType.Name;

    private static object? Convert(object? value, Type target, int? listCapacity)
    {
        if (value is null || target.IsPrimitive || target == typeof(DateTime))
        {
            return value;
        }
        if (target.IsArray)
        {
            var source = (Array)value;
            var array = Array.CreateInstance(target.GetElementType()!, source.Length);
            for (var i = 0; i < source.Length; i++)
            {
                array.SetValue(Convert(source.GetValue(i), target.GetElementType()!, listCapacity), i);
            }
            return array;
        }
        if (target.IsGenericType && target.GetGenericTypeDefinition() == typeof(List<>))
        {
            var elementType = target.GetGenericArguments()[0];
            var items = ((IList)value).Cast<object>().Select(item => Convert(item, elementType, listCapacity)).ToArray();
            var typed = Array.CreateInstance(elementType, items.Length);
            Array.Copy(items, typed, items.Length);
            if (listCapacity is null)
            {
                return Activator.CreateInstance(target, typed);
            }
            var list = (IList)Activator.CreateInstance(target, listCapacity.Value)!;
            foreach (var item in typed)
            {
                list.Add(item);
            }
            return list;
        }
        var mirror = Activator.CreateInstance(target)!;
        foreach (var field in value.GetType().GetFields())
        {
            var mirrorField = target.GetField(field.Name)!;
            mirrorField.SetValue(mirror, Convert(field.GetValue(value), mirrorField.FieldType, listCapacity));
        }
        return mirror;
    }
}
