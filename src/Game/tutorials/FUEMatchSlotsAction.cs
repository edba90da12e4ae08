namespace Match3Engine;

/// <summary>The tutorial step that shows a match on the board.</summary>
public static class FUEMatchSlotsAction
{
    public static bool showingMatch => false;
}
