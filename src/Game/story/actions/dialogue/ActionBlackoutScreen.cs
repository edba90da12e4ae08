namespace Frelvania.Game.Story;

/// <summary>Closes the main screen's black bars with the text of <see cref="TextKey"/> and finishes when they have
/// stood closed for <see cref="Duration"/> seconds.</summary>
public class ActionBlackoutScreen : ActionBase
{
    public string TextKey = string.Empty;
    public int Duration;
    public float _endTime;
    public UIBlackoutScreen? _blackoutScreen;

    public override void Start()
    {
        base.Start();
        _blackoutScreen = GameController.Instance?.GameUI?.blackoutScreen;
        _blackoutScreen?.Show(TextKey);
        _endTime = Time.GameTime + Duration + (_blackoutScreen?.animDuration ?? 0);
    }

    public override void Update()
    {
        if (_endTime < Time.GameTime) Finish();
    }
}
