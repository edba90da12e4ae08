namespace Frelvania.Game.Story;

/// <summary>The size of a photo fragment, as the journal file gives it.</summary>
public readonly record struct FragmentSize(int Width, int Height);
