using Frelvania.Engine;

namespace Core.InputModule.Handlers;

/// <summary>The board's input modes that a host keeps from one level to the next.</summary>
public static class BoardInputModes
{
    /// <summary>The board is gone: every mode the host has made lets go of what it held of it (see
    /// <see cref="IHandlerVisitor.ForgetBoard"/>); a mode not made yet is not made for it.</summary>
    public static void ForgetBoard(EngineHost host)
    {
        Forget<DefaultHandlerVisitor>(host);
        Forget<LockInputHandlerVisitor>(host);
        Forget<SwapRocketHandlerVisitor>(host);
        Forget<CakeSpadeBoosterHandlerVisitor>(host);
        Forget<OvenMittenBoosterHandlerVisitor>(host);
        Forget<PastryBagBoosterHandlerVisitor>(host);
        Forget<WoodenSpoonBoosterHandlerVisitor>(host);
    }

    private static void Forget<T>(EngineHost host) where T : class, IHandlerVisitor
    {
        if (host.TryGetService<T>(out var mode)) mode!.ForgetBoard();
    }
}
