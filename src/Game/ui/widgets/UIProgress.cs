namespace Frelvania.Game.UI;

/// <summary>Progress shown in a window, as a bar or as a line of step markers.</summary>
public abstract class UIProgress : Component
{
    public abstract void SetData(int maxValue, int needValue, int oldValue, bool needAnimation);
}
