using System.Reflection;
using Duel.Server.Storage;

namespace Duel.Server.Tests.Storage;

/// <summary>
/// A unit of work's transaction that runs an action ahead of every call of one method and passes every call
/// on: a test holds two writers at the same point to make them race there.
/// </summary>
public class PausingTransaction : DispatchProxy
{
    private IGameTransaction _inner = null!;
    private string _method = "";
    private Action<IGameTransaction> _before = _ => { };

    public static IGameTransaction Wrap(IGameTransaction inner, string method, Action<IGameTransaction> before)
    {
        var proxy = Create<IGameTransaction, PausingTransaction>();
        var pausing = (PausingTransaction)(object)proxy;
        (pausing._inner, pausing._method, pausing._before) = (inner, method, before);
        return proxy;
    }

    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
    {
        ArgumentNullException.ThrowIfNull(targetMethod);
        if (targetMethod.Name == _method) _before(_inner);
        try
        {
            return targetMethod.Invoke(_inner, args);
        }
        catch (TargetInvocationException e) when (e.InnerException is { } inner)
        {
            // The store reruns a unit of work on the exceptions it throws: they must reach it as thrown.
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(inner);
            throw;
        }
    }
}
