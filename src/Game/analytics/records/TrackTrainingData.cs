namespace Frelvania.Game.Analytics;

/// <summary>An animal training made available or finished.</summary>
public class TrackTrainingData
{
    public string trainingId = "";
    public string actionId = "";
}
