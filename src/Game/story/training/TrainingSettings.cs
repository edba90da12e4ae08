namespace Frelvania.Game.Story;

/// <summary>Settings asset "TrainingSettings": the training switch and the training items in their order.</summary>
public class TrainingSettings
{
    public bool isOn = true;
    public string questIDToUnlockTraining = string.Empty;
    public string trainingFUEName = "open_training";
    public bool useDifferentGroups;
    public List<TrainingItem> trainings = [];
}
