namespace Frelvania.Game.Match3.Drops;

/// <summary>A set of piece ids that may drop, with weights, and the draw of the next one.</summary>
public interface IChipset
{
    void AddChip(int num, int weight);
    void AddExtraChip(int num, int weight);
    bool ContainExtraChip(int num);
    void RemoveChip(int num);
    bool HasChip(int num);
    void Clear();
    int GetRandomChipId();
    int GetRandomSimpleChipId();
    float GetSimpleChipWeight(int num);
}
