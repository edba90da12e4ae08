namespace Frelvania.Game.Story;

/// <summary>
/// "CharacterDialogue": the window in which the story's characters speak. A panel slides up from the bottom with the
/// speaker's name on a plate at its left or right and the line typed out character by character; a tap anywhere
/// finishes the line, the next tap goes on; the skip button jumps over the rest of the dialogue. Above the panel
/// stand the dialogue figures (the characters' portraits), made on first use and cleared when the window closes.
/// Cutscenes drive it through the dialogue actions and the pause that waits for a tap.
/// </summary>
public partial class UICharacterDialogueWindow : UIBaseWindow
{
    public const string Id = UIConstants.WINDOW_CHARACTER_DIALOGUE;

    /// <summary>The template of a dialogue figure of that name.</summary>
    public const string FigureTemplatePrefix = "DialogueGO/";

    public SceneObject? FlagObj;
    public bool IsDialoguePanelShown;
    public SceneObject? skipButton;
    public SceneObject? characterImage;
    public SceneObject? secondCharacterImage;
    public SceneObject? backImage;
    public Label? characterNameTextElement;
    public Label? characterNameRightTextElement;
    public Label? dialogueTextElement;
    public SceneObject? goCharacterNameLeft;
    public SceneObject? goCharacterNameRight;
    public SceneObject? goAcceptButton;
    public RectTransform? dialogueObjectsRoot;
    public UIElementBaseAnimation? dialogueAnimation;

    private Action? _acceptButtonClick;
    private readonly Dictionary<string, BaseDialogueGameObject> _dialogueObjects = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, BaseDialogueGameObject> DialogueObjects => _dialogueObjects;

    /// <summary>The helper of the level being played, while it is on screen.</summary>
    private static Match3Engine.Character? LevelHelper =>
        GameController.HasInstance && GameController.Instance!.currentNPC is { } npc && npc.IsAlive() && npc.SceneObject.ActiveInHierarchy ? npc : null;

    /// <summary>The main screen's "..." bubble over the speaker.</summary>
    public UIBubble? DialogueBubble => GameController.Instance?.GameUI?.DialogueBubble;

    public override void CreateWindow()
    {
        base.CreateWindow();
        FlagObj?.SetActive(false);
        HideDialoguePanel(true);
    }

    public override void OpenWindow()
    {
        Log.Info(GetType().Name + " openwindow");
        // The level's helper steps aside while the characters speak over the level.
        if (LevelHelper is { } npc) npc.HideNow();
        base.OpenWindow();
    }

    public override void CloseWindow()
    {
        characterImage?.SetActive(false);
        secondCharacterImage?.SetActive(false);
        base.CloseWindow();
        if (LevelHelper is { } npc) npc.ShowNow();
        HideDialoguePanel(true);
        FlagObj?.SetActive(false);
        HideAcceptButton();
        foreach (var figure in _dialogueObjects.Values)
        {
            if (figure.IsAlive()) SceneObject.Destroy(figure.SceneObject);
        }
        _dialogueObjects.Clear();
        Log.Info("Dialogue closed");
    }

    /// <summary>Opens the window for a cutscene: the skip button shows, the accept button waits for a line.</summary>
    public void OpenCutScene()
    {
        if (!IsWindowVisible()) OpenWindow();
        Log.Info("nameid = " + nameId);
        skipButton?.SetActive(true);
        HideAcceptButton();
    }

    public void HideCutScene()
    {
        HideDialoguePanel(true);
        CloseWindow();
    }

    public void ShowDialoguePanel()
    {
        dialogueAnimation?.ShowElement(UIAnimationMode.Force);
        IsDialoguePanelShown = true;
    }

    public void HideDialoguePanel(bool immediately)
    {
        dialogueAnimation?.HideElement(immediately ? UIAnimationMode.Immediate : UIAnimationMode.Force);
        foreach (var figure in _dialogueObjects.Values)
        {
            if (figure.IsAlive()) figure.DoAction(DialogueObjectActionType.Hide, string.Empty);
        }
        IsDialoguePanelShown = false;
    }

    public bool IsPanelAnimationPlaying() => dialogueAnimation?.IsAnimationPlaying() ?? false;

    /// <summary>The speaker's name on the plate of that side; the other plate hides.</summary>
    public void SetNameText(string character, DialogueNamePosition position)
    {
        var name = GetLocalizedCharacterName(character);
        switch (position)
        {
            case DialogueNamePosition.Left:
                if (characterNameTextElement is not null) characterNameTextElement.Text = name;
                goCharacterNameLeft?.SetActive(true);
                goCharacterNameRight?.SetActive(false);
                break;
            case DialogueNamePosition.Right:
                if (characterNameRightTextElement is not null) characterNameRightTextElement.Text = name;
                goCharacterNameRight?.SetActive(true);
                goCharacterNameLeft?.SetActive(false);
                break;
        }
    }

    public static string GetLocalizedCharacterName(string character) =>
        Language.Get(string.Format(System.Globalization.CultureInfo.InvariantCulture, "CharacterName.{0}", (character ?? string.Empty).ToLowerInvariant()), "Dialogues");

    public void ShowAcceptButton(Action? callback)
    {
        goAcceptButton?.SetActive(true);
        _acceptButtonClick = callback;
    }

    public void HideAcceptButton()
    {
        goAcceptButton?.SetActive(false);
        _acceptButtonClick = null;
    }

    public bool IsAcceptButtonShown => goAcceptButton is { } b && b.ActiveSelf;

    /// <summary>A tap: the first on a line still being typed shows it whole; the next runs the accept callback.</summary>
    public bool OnAcceptedButtonClick()
    {
        if (IsTyping)
        {
            CompleteTyping();
            return true;
        }
        if (_acceptButtonClick is { } callback)
        {
            HideAcceptButton();
            callback();
            return true;
        }
        if (!IsAcceptButtonShown) return false;
        HideAcceptButton();
        return true;
    }

    public void AcceptButtonClick() => OnAcceptedButtonClick();

    // The back key taps the accept button; it never closes this window.
    public override void TryCloseWindowByEscapeButton() => OnAcceptedButtonClick();

    public void OnSkipButtonClick()
    {
        Match3Engine.AudioManager.Instance?.PlayDefaultUISound(Match3Engine.AudioClipType.DefaultButton);
        ActionManager.Instance?.SkipDialogActions();
        CompleteTyping();
    }

    public void PlayDialogueAnimation(string objectName, DialogueObjectActionType type, string value) =>
        GetDialogueGO(objectName)?.DoAction(type, value);

    public void ChangeDialogueSprite(string objectName, DialogueGameObjectSpriteType type, string spriteName) =>
        GetDialogueGO(objectName)?.ChangeCharacterImage(type, string.IsNullOrEmpty(spriteName) ? null : DialoguePortraits.PortraitTemplatePrefix + spriteName);

    public bool IsAnimationPlaying(string objectName) =>
        _dialogueObjects.TryGetValue(objectName ?? string.Empty, out var figure) && figure.IsAlive() && figure.IsActionPlaying();

    /// <summary>The figure of that name, made on first use; null when there is no template of that name.</summary>
    public BaseDialogueGameObject? GetDialogueGO(string name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (_dialogueObjects.TryGetValue(name, out var known) && known.IsAlive()) return known;
        return CreateDialogueGO(name);
    }

    private BaseDialogueGameObject? CreateDialogueGO(string name)
    {
        if (dialogueObjectsRoot is null || !Templates.Has(FigureTemplatePrefix + name)) return null;
        if (Templates.Instantiate(FigureTemplatePrefix + name) is not { } made) return null;
        if (made.GetComponent<BaseDialogueGameObject>() is not { } figure)
        {
            SceneObject.Destroy(made);
            return null;
        }
        made.Transform.SetParent(dialogueObjectsRoot.Transform, false);
        _dialogueObjects[name] = figure;
        dialogueObjectsRoot.SceneObject.SetActive(false);
        dialogueObjectsRoot.SceneObject.SetActive(true);
        return figure;
    }
}
