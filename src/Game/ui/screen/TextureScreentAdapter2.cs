namespace Frelvania.Game.UI;

/// <summary>A screen adapter that does nothing: pictures that keep their look on every screen carry it.</summary>
public class TextureScreentAdapter2 : Component
{
}
