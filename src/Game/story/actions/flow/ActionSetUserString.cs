namespace Frelvania.Game.Story;

/// <summary>Opens "UserInput" with its prompt and stores the text entered (or <see cref="defaultValue"/> for none)
/// under <see cref="inputStringKey"/>; finishes once the popup has closed. A skip stores the default.</summary>
public class ActionSetUserString : ActionBase
{
    public string inputStringKey = string.Empty;
    public string defaultValue = string.Empty;
    public string localizationTextKey = string.Empty;
    public int characterLimit;
    public UIUserInputWindow? _userInputWindow;

    public override void Start()
    {
        base.Start();
        _userInputWindow = UIMainController.Instance.GetWindow<UIUserInputWindow>(UIUserInputWindow.WindowId);
        if (_userInputWindow is null)
        {
            Log.Error("SetUserString " + inputStringKey + ": no window " + UIUserInputWindow.WindowId);
            Store(defaultValue);
            Finish();
            return;
        }
        _userInputWindow.OpenPopup(OnTextEnter, new UserInputPopupParameters
        {
            Text = Language.Get(localizationTextKey, "Dialogues"),
            CharacterLimit = characterLimit,
            InitialValue = Language.Get("UserInput.DefaultName", "Dialogues"),
        });
    }

    public void OnTextEnter(PopupCallbackParameters result)
    {
        var text = result.CustomData as string;
        Store(string.IsNullOrEmpty(text) ? defaultValue : text);
    }

    public override void Update()
    {
        if (CurrentState == State.Running || CurrentState == State.RunningDetached)
        {
            if (_userInputWindow is null || !_userInputWindow.IsAlive() || !_userInputWindow.SceneObject.ActiveInHierarchy) Finish();
        }
    }

    /// <summary>Ends the action; a skip while the popup is still open ends it here too (a waited-for action is
    /// finished by a skip), so the default is stored unless a text was.</summary>
    public override void Finish()
    {
        Store(defaultValue);
        base.Finish();
    }

    public override void ForceFinish()
    {
        base.ForceFinish();
        Store(defaultValue);
    }

    private void Store(string value)
    {
        if (!TryApplyEffect()) return;
        GameController.Instance?.SetUserInput(inputStringKey, value);
    }
}
