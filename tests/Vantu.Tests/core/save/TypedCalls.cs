using System.Reflection;
using Vantu.Core.Save;

namespace Vantu.Tests.Core.Save;

/// <summary>Calls the generic codec and decoder entry points with a record type known at run time.</summary>
internal static class TypedCalls
{
    public static byte[] Encode(object record) => Invoke<byte[]>(nameof(EncodeTyped), record.GetType(), record);

    public static object Decode(Type recordType, byte[] bytes) => Invoke<object>(nameof(DecodeTyped), recordType, bytes);

    /// <summary>The decoder of one record type as a delegate, for calls that must not go through reflection each time.</summary>
    public static Func<byte[], object> Decoder(Type recordType) =>
        typeof(TypedCalls).GetMethod(nameof(DecodeTyped), BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(recordType).CreateDelegate<Func<byte[], object>>();

    public static object? StandardRead(Type recordType, byte[] bytes) =>
        Invoke<object?>(nameof(StandardReadTyped), recordType, bytes);

    private static byte[] EncodeTyped<T>(object record) where T : class => SaveRecordCodec.Encode((T)record);

    private static object DecodeTyped<T>(byte[] bytes) where T : class => SaveRecordCodec.Decode<T>(bytes);

    private static object? StandardReadTyped<T>(byte[] bytes) where T : class => StandardDecoding.TryRead<T>(bytes);

    private static TResult Invoke<TResult>(string name, Type recordType, object argument)
    {
        var method = typeof(TypedCalls).GetMethod(name, BindingFlags.NonPublic | BindingFlags.Static)!;
        try
        {
            return (TResult)method.MakeGenericMethod(recordType).Invoke(null, [argument])!;
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            throw;
        }
    }
}
