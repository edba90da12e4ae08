using Frelvania.Engine;

namespace Match3Engine.Builder.Resource;

/// <summary>The settings asset "Match3/SimpleChipResources": the plain chips' picture sheets, one per art plan.</summary>
public sealed class SimpleChipResources
{
    public const string Path = "Match3/SimpleChipResources";

    public SimpleChipResourceSheet[] chipSpriteByIdAndPlan = [];

    public static SimpleChipResources? Load() => ResourceManager.GetResource<SimpleChipResources>(Path);

    /// <summary>The picture of a colour in the first sheet of the plan; null when no sheet has the plan or the colour is beyond it.</summary>
    public Sprite? GetChipByIdAndPlan(SimpleChipPlan simpleChipPlan, int color)
    {
        foreach (var sheet in chipSpriteByIdAndPlan)
        {
            if (sheet is not null && sheet.plan == simpleChipPlan) return sheet.GetSprite(color);
        }
        return null;
    }
}
