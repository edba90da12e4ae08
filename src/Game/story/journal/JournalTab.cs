namespace Frelvania.Game.Story;

/// <summary>
/// One tab of the quest journal besides the quest tab: the feature that owns it says what its button shows, fills the
/// tab's panel once when the journal window is built, and is told when the journal opens and when the tab opens or
/// closes. A tab whose feature is not in the game (<see cref="Available"/> false) has no button; one that is not
/// usable yet (<see cref="Interactable"/> false) shows its button greyed.
/// </summary>
public sealed class JournalTab
{
    public required UIQuestJournalWindow.Tabs Tab { get; init; }

    /// <summary>The text key of the button's label.</summary>
    public required string TitleKey { get; init; }

    /// <summary>The button's picture; without one the button shows its label alone.</summary>
    public Func<Sprite?>? Icon { get; init; }

    /// <summary>Fills the tab's panel (the area under the tab buttons) when the window is built.</summary>
    public Action<UIQuestJournalWindow, RectTransform>? Build { get; init; }

    /// <summary>Whether the feature is in the game at all; asked at every opening of the journal.</summary>
    public Func<bool>? Available { get; init; }

    /// <summary>Whether the tab can be chosen now; asked at every opening of the journal.</summary>
    public Func<bool>? Interactable { get; init; }

    /// <summary>The journal opens (whatever tab it opens on): bring the tab's lists up to date.</summary>
    public Action<UIQuestJournalWindow>? WindowOpened { get; init; }

    /// <summary>The tab opens (true) or closes (false); its panel has been shown or hidden already.</summary>
    public Action<UIQuestJournalWindow, bool>? Opened { get; init; }

    public bool IsAvailable() => Available?.Invoke() ?? true;

    public bool IsInteractable() => IsAvailable() && (Interactable?.Invoke() ?? true);
}
