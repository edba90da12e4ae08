namespace Frelvania.Game.Map;

/// <summary>Base of the map's tappable objects; the map display calls <see cref="OnClick"/> on the object tapped.</summary>
public abstract class IMapButton : Component
{
    public abstract void OnClick();
}
