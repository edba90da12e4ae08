/*
 * Builds tabs on demand and keeps them in _elements by type name, so a refresh reuses them.
 * UpdateContainer locks or opens the tabs from the controller's items and then calls OnChoise,
 * which a pressed tab also reaches through parentContainer. OnChoise records the type, moves the
 * selection and has itemContainer update for that type.
 */
namespace Frelvania.Game.Story;

/// <summary>The training tab's type bar: one tab per animal type, in the types' order; a type with no training item
/// is locked. Choosing a type lists its items.</summary>
public class UITraingTypeContainer : Component
{
    public const string ElementTemplate = "Journal/TrainingType";

    public RectTransform? elementsRoot;
    public UITrainingItemContainer? itemContainer;
    public readonly Dictionary<string, UITrainingType> _elements = new(StringComparer.Ordinal);
    public AnimalType? chosen;

    /// <summary>
    /// FirstOrDefault gives the enum's zero value when no type has items, so the items are checked
    /// again before that type is chosen. Later calls choose the recorded type again, which
    /// refreshes its cards.
    /// </summary>
    public void UpdateContainer()
    {
        var items = TrainingController.Get().trainingItems;
        foreach (var type in Enum.GetValues<AnimalType>())
        {
            var name = type.ToString();
            if (!_elements.TryGetValue(name, out var element))
            {
                element = Templates.Instantiate(ElementTemplate)?.GetComponent<UITrainingType>();
                if (element is null) continue;
                element.Transform.SetParent(elementsRoot?.Transform ?? Transform, false);
                element.SceneObject.SetActive(true);
                element.SetOrigin(new TrainingType { animalType = type });
                _elements[name] = element;
            }
            element.parentContainer = this;
            // Only a tab that was locked goes back to default, so a refresh does not deselect the
            // selected one.
            if (!items.Any(i => i.animalType == type)) element.LockedState = true;
            else if (element.LockedState) element.DefaultState = true;
        }
        // The first type with items is chosen the first time.
        if (chosen is null && Enum.GetValues<AnimalType>().FirstOrDefault(t => items.Any(i => i.animalType == t)) is var first
            && items.Any(i => i.animalType == first) && _elements.TryGetValue(first.ToString(), out var firstTab))
            OnChoise(first, firstTab);
        else if (chosen is { } c && _elements.TryGetValue(c.ToString(), out var tab)) OnChoise(c, tab);
    }

    public void OnChoise(AnimalType animalType, UITrainingType trainingType)
    {
        chosen = animalType;
        foreach (var e in _elements.Values)
        {
            // Locked tabs are skipped because writing DefaultState would clear the lock and make
            // the button pressable.
            if (ReferenceEquals(e, trainingType)) e.SelectedState = true;
            else if (!e.LockedState) e.DefaultState = true;
        }
        itemContainer?.UpdateContainer(animalType);
    }
}
