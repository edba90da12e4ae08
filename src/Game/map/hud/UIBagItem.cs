namespace Frelvania.Game.Map;

/// <summary>One booster of the backpack: its count and the background slots behind the entries.</summary>
public class UIBagItem : Component
{
    public SceneObject? shadow;
    public Label? count;
    public BoosterType? boosterType;

    public void SetCount(BoosterType type, int amount)
    {
        if (count is not null) count.Text = "x" + amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        boosterType = type;
    }
}
