/*
 * Makes or refreshes cards for the given items, either the whole catalogue or one animal type's.
 * Cards are kept in _elements by item key, so a repeated key reuses its card. Each card holds this
 * container as its parent, and its buttons close the journal through window.
 */
namespace Frelvania.Game.Story;

/// <summary>The training tab's list of items: one card per item that is not locked, kept once made.</summary>
public class UITrainingItemContainer : Component
{
    public const string ElementTemplate = "Journal/TrainingItem";

    public RectTransform? elementsRoot;
    public UIPopupWindow? window;
    public SceneObject? emptyText;
    public readonly Dictionary<string, UITrainingItem> _elements = new(StringComparer.Ordinal);

    public void UpdateContainer() => UpdateContainer(TrainingController.Get().trainingItems);

    public void UpdateContainer(AnimalType animalType)
    {
        var items = TrainingController.Get().GetTrainingItems(animalType);
        // A type without items leaves the cards and emptyText as they were.
        if (items.Count == 0) return;
        UpdateContainer(items);
    }

    public void UpdateContainer(IEnumerable<TrainingItem> items)
    {
        foreach (var item in items)
        {
            if (item.currentStatus == Shop.Status.locked) continue;
            if (!_elements.TryGetValue(item.key, out var element))
            {
                element = Templates.Instantiate(ElementTemplate)?.GetComponent<UITrainingItem>();
                // Nothing is stored on failure, so the next call tries the template again.
                if (element is null) continue;
                element.Transform.SetParent(elementsRoot?.Transform ?? Transform, false);
                element.SceneObject.SetActive(true);
                _elements[item.key] = element;
                element.parentContainer = this;
                element.SetOrigin(item);
            }
            element.parentContainer = this;
            // Refreshes cards from earlier calls, as SetOrigin runs only when a card is made.
            element.UpdateProgress();
        }
        emptyText?.SetActive(_elements.Count == 0);
    }
}
