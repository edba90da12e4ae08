namespace Frelvania.Game.Story;

/// <summary>A level button of a journal page: it shows the player's level on its track (when it has a label) and
/// starts a level of that track, then tells its listeners (the page closes its window).</summary>
public class UIAdditionalMatch3Button : Component
{
    public Match3Type type = Match3Type.Additional;
    public string key = string.Empty;
    public Button? button;
    public Label? numberText;
    private readonly List<Action> _onClick = [];

    public event Action OnClick
    {
        add => _onClick.Add(value);
        remove => _onClick.Remove(value);
    }

    protected override void OnEnable()
    {
        if (numberText is not null && GameController.Instance is { } game)
            numberText.Text = game.GetMatch3Level(key, type).ToString(System.Globalization.CultureInfo.InvariantCulture);
        button?.OnClick.AddListener(OnClickButton);
    }

    protected override void OnDisable() => button?.OnClick.RemoveListener(OnClickButton);

    public void OnClickButton()
    {
        var hud = GameController.Instance?.GameUI;
        // The main track's button plays as the main screen's play button does (the no-more-levels popup past the last).
        if (type == Match3Type.Default && key.Length == 0) hud?.OnStartMatch3ButtonClick();
        else hud?.OnStartMatch3ButtonClick(type, key);
        foreach (var a in _onClick.ToArray()) a();
    }
}
