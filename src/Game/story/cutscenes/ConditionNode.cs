using System.Text.Json.Serialization;

namespace Frelvania.Game.Story;

/// <summary>A node that makes one runtime condition of its kind. In a settings asset (a training item's conditions)
/// a condition names its kind in "kind", as in the cutscene and idle assets.</summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "kind", UnknownDerivedTypeHandling = JsonUnknownDerivedTypeHandling.FailSerialization)]
[JsonDerivedType(typeof(Match3LevelConditionNode), nameof(Match3LevelConditionNode))]
[JsonDerivedType(typeof(CompleteQuestConditionNode), nameof(CompleteQuestConditionNode))]
[JsonDerivedType(typeof(BuildingCompliteNode), nameof(BuildingCompliteNode))]
[JsonDerivedType(typeof(BuildingCurrentSkinNode), nameof(BuildingCurrentSkinNode))]
[JsonDerivedType(typeof(CharacterSkinConditionNode), nameof(CharacterSkinConditionNode))]
[JsonDerivedType(typeof(HasCharacterNode), nameof(HasCharacterNode))]
[JsonDerivedType(typeof(AnimatorBoolNode), nameof(AnimatorBoolNode))]
[JsonDerivedType(typeof(TrainingCutsceneConditionNode), nameof(TrainingCutsceneConditionNode))]
[JsonDerivedType(typeof(AvailableEventNode), nameof(AvailableEventNode))]
public class ConditionNode : Node
{
    public virtual string Type
    {
        get => "BaseType";
        set { }
    }

    /// <summary>A new condition of this kind, or null.</summary>
    public virtual ActionConditionBase? GetCondition() => null;
}
