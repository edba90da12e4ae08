namespace Frelvania.Game.Story;

/// <summary>The main screen's pools of speech bubbles, one per kind: a bubble is free while it is hidden, and a pool
/// grows by a copy of its template when every bubble of it is in use.</summary>
public class UIBubbles : Component
{
    public RectTransform? parent;
    public UIDialogueBubble? dialogueBubble;
    public UIIconsBubble? iconsBubble;
    public List<UIBubble> dialogueBubbles = [];
    public List<UIBubble> iconsBubbles = [];

    public void Init()
    {
        if (dialogueBubble is not null && !dialogueBubbles.Contains(dialogueBubble)) dialogueBubbles.Insert(0, dialogueBubble);
        if (iconsBubble is not null && !iconsBubbles.Contains(iconsBubble)) iconsBubbles.Insert(0, iconsBubble);
    }

    public UIBubble? ShowBubble(BubbleKind kind, BaseCharacter character, string text)
    {
        Init();
        var pool = kind == BubbleKind.Icons ? iconsBubbles : dialogueBubbles;
        var bubble = pool.FirstOrDefault(b => b.IsAlive() && !b.SceneObject.ActiveInHierarchy && !b.SceneObject.ActiveSelf);
        if (bubble is null)
        {
            bubble = StoryTemplates.MakeBubble(kind, parent);
            if (bubble is null) return null;
            pool.Add(bubble);
        }
        bubble.Show(character, text);
        return bubble;
    }
}
