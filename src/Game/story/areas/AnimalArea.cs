using System.Numerics;

namespace Frelvania.Game.Story;

/// <summary>
/// An animal area standing in the town (the meadow's paddock): a tap looks its play state up by <see cref="key"/>,
/// hands this object to the "AnimalArea" window and opens it. While the journal has the area locked, a closed sign
/// stands at its gate; a tap then only bounces the paddock. Taps are ignored while a cutscene plays.
/// </summary>
public class AnimalArea : Town.InteractableObject3D
{
    public string key = string.Empty;
    public AnimalAreaData? data;
    public SceneObject? closedSign;
    public Transform? animRoot;
    private float _bounceEnds;

    public bool Unlocked => GameController.Instance?.Journal?.GetAnimalArea(key)?.Unlocked ?? false;

    protected override void Start() => Refresh();

    protected override void OnEnable() => Refresh();

    /// <summary>The closed sign follows the journal's record.</summary>
    public void Refresh() => closedSign?.SetActive(!Unlocked);

    public override void OnClick(PointerEventData eventData)
    {
        if (ActionManager.Instance is { IsRunning: true }) return;
        base.OnClick(eventData);
        Bounce();
        Refresh();
        if (!Unlocked)
        {
            Match3Engine.AudioManager.Instance?.PlayDefaultUISound(Match3Engine.AudioClipType.DefaultCloseButton);
            Log.Info("Animal area " + key + " is closed");
            return;
        }
        Open();
    }

    /// <summary>Opens the area's window with this object (the area's data looked up now).</summary>
    public void Open()
    {
        data = GameController.Instance?.AnimalAreaController?.GetData(key);
        if (UIMainController.Instance.GetWindow<UIAnimalAreaWindow>(UIAnimalAreaWindow.Id) is not { } window) return;
        Match3Engine.AudioManager.Instance?.PlayDefaultUISound(Match3Engine.AudioClipType.DefaultClick);
        window.AnimalArea = this;
        window.areaKey = key;
        window.OpenPopup();
    }

    private void Bounce()
    {
        if (Time.GameTime < _bounceEnds) return;
        var root = animRoot ?? Transform;
        _bounceEnds = Time.GameTime + 0.3f;
        Tweens.Sequence()
            .Append(root.TweenScale(new Vector3(1.04f, 0.93f, 1f), 0.15f))
            .Append(root.TweenScale(Vector3.One, 0.15f))
            .SetTarget(root);
    }
}
