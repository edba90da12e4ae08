namespace Frelvania.Game.Match3.Drops;

/// <summary>The QA overlay's part in drops: its toggles and the texts the drop controller writes to it.</summary>
public interface IDodBotOverlay
{
    bool EnableDiffFix { get; }
    bool EnableDDA { get; }
    bool EnableTPL { get; }
    string DifficultyText { set; }
    string CounterText { set; }
    string LevelText { set; }
}
