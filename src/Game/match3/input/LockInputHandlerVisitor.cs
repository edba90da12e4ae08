namespace Core.InputModule.Handlers;

/// <summary>The mode that ignores all board input.</summary>
public sealed class LockInputHandlerVisitor : IHandlerVisitor
{
    private static readonly LockInputHandlerVisitor _instance = new();

    public static LockInputHandlerVisitor GetInstance() => _instance;
}
