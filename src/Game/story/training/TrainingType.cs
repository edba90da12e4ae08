namespace Frelvania.Game.Story;

/// <summary>One tab of the training tab's type bar: an animal type and its name.</summary>
public class TrainingType
{
    public AnimalType animalType;

    public string LocalizedAnimalTypeName => Language.Get("AnimalArea." + animalType + ".Name", "Journal");

    public static string UnavailableAnimalTypeName => Language.Get("AnimalArea.UnavailableName.Name", "Journal");
}
