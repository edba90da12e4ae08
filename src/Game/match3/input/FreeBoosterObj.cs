using Frelvania.Engine;

namespace Match3Engine;

/// <summary>The booster icon that flies from the HUD to the board.</summary>
public class FreeBoosterObj : Component
{
    public int kind;

    public void SetData(int value) => kind = value;
}
