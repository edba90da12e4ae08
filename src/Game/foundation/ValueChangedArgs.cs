namespace Frelvania.Game.Foundation;

/// <summary>A value before and after a change; the raiser sets <see cref="Old"/> first, then <see cref="New"/>.</summary>
public record ValueChangedArgs<T> : GameEventArgs
{
    public T Old { get; set; } = default!;

    public T New { get; set; } = default!;
}
