namespace Vantu.Core;

/// <summary>
/// A handler type's own call as a delegate that takes the handler first (an Action of the handler and its
/// payload), so one generic raise serves every handler type without knowing its payload.
/// </summary>
internal static class HandlerCall
{
    public static Delegate For(Type handlerType)
    {
        var invoke = handlerType.GetMethod("Invoke") ?? throw new ArgumentException($"{handlerType} is not a delegate type.");
        var payload = invoke.GetParameters().Select(parameter => parameter.ParameterType).ToArray();
        if (invoke.ReturnType != typeof(void) || payload.Length > 2)
        {
            throw new NotSupportedException($"Hub handlers return nothing and take at most two values: {handlerType}.");
        }
        Type[] callTypes = [handlerType, .. payload];
        var action = payload.Length switch
        {
            0 => typeof(Action<>),
            1 => typeof(Action<,>),
            _ => typeof(Action<,,>),
        };
        return Delegate.CreateDelegate(action.MakeGenericType(callTypes), invoke);
    }
}
