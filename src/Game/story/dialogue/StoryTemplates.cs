/*
 * Builds the story's windows, figures and rows in code and registers a builder for them under the
 * names used to ask for them. Register is the entry point; it hands over functions, so an object
 * tree is made when its builder is called. BuildDialogueWindow creates the window component, adds
 * its children and gives it references to them, while BuildFigure calls BuildPortrait for its
 * first picture. Children added later are drawn over earlier ones, so moving a block can change
 * what covers what and which part gets a tap.
 */
using System.Numerics;

namespace Frelvania.Game.Story;

/// <summary>The templates of the story's screen parts, in the 720 × 1280 design: the dialogue window with its panel,
/// name plates, tap arrow and skip button; the dialogue figures and portraits of the town's people; the speech
/// bubbles and the blackout bars; the letter popup.</summary>
public static partial class StoryTemplates
{
    private static readonly Color Ink = Color.FromBytes(0x3A, 0x22, 0x12);
    private static readonly Color PlateInk = Color.FromBytes(0x6E, 0x12, 0x30);

    /// <summary>Where the panel rests, and where it waits below the screen.</summary>
    public static readonly Vector2 PanelShown = new(0, -478);
    /// <summary>
    /// The panel is 268 high, so at -840 its top edge lies at -840 + 134 = -706, below the screen's
    /// bottom at -640 (half of 1280 under the centre).
    /// </summary>
    public static readonly Vector2 PanelHidden = new(0, -840);

    public static void Register(EngineHost host)
    {
        host.Templates.Register(UICharacterDialogueWindow.Id, BuildDialogueWindow);
        foreach (var name in DialoguePortraits.Names)
        {
            // The three builders below run after the loop has moved on, so they capture a name
            // that belongs to this pass alone.
            var n = name;
            host.Templates.Register(DialoguePortraits.PortraitTemplatePrefix + n, () => BuildPortrait(n));
            host.Templates.Register(UICharacterDialogueWindow.FigureTemplatePrefix + n, () => BuildFigure(n, false));
            host.Templates.Register(UICharacterDialogueWindow.FigureTemplatePrefix + n + DialoguePortraits.RightSuffix, () => BuildFigure(n, true));
        }
        host.Templates.Register(UIMailPopup.Id, BuildMailPopup);
        host.Templates.Register(UIAreaRewardPopup.Id, BuildAreaReward);
        host.Templates.Register(UIAnimalAreaWindow.Id, BuildAnimalAreaWindow);
        host.Templates.Register(UIAnimalAreaContainer.RowTemplate, BuildAreaRow);
        host.Templates.Register(UITraingTypeContainer.ElementTemplate, BuildTrainingType);
        host.Templates.Register(UITrainingItemContainer.ElementTemplate, BuildTrainingItem);
        host.Templates.Register(UIHistoricalPhotosContainer.ElementTemplate, BuildHistoricalPhoto);
        host.Templates.Register(UIPhotoFragmentsContainer.ElementTemplate, BuildFragment);
        host.Templates.Register(UIFragmentFixPopup.Id, BuildFragmentFix);
        RegisterJournalTabs(host);
        RegisterCharacterBoxes(host);
        RegisterMailFiles(host);
        host.Templates.Register(UIStoryAlbumWindow.Id, BuildAlbum);
        host.Templates.Register(StoryPhotoTemplate, BuildPhoto);
        host.Templates.Register(JournalFriendTemplate, BuildFriend);
        host.Templates.Register(UIMailWithText.Template, () => BuildMailView(false));
        host.Templates.Register(UIMailWithRewards.Template, () => BuildMailView(true));
        host.Templates.Register(UIMailWithPhoto.Template, BuildPhotoMailView);
    }

    /// <summary>
    /// A sliced picture stretches to the given size, borders kept, so its aspect is not preserved;
    /// a simple one keeps its proportions inside that size. Taps pass through either kind, which
    /// lets these pictures lie over buttons without blocking them.
    /// </summary>
    private static Image Pic(Transform parent, string name, Sprite sprite, Vector2 at, Vector2 size, bool sliced = false)
    {
        var image = UIWindowKit.Rect(name, parent, at, size).SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = sliced ? ImageType.Sliced : ImageType.Simple;
        image.PreserveAspect = !sliced;
        image.RaycastTarget = false;
        return image;
    }

    private static SceneObject BuildDialogueWindow()
    {
        var root = new SceneObject(UICharacterDialogueWindow.Id);
        // The root stays inactive until the end of the method, so the window is not active while
        // its fields are still being filled.
        root.SetActive(false);
        var rect = root.AddComponent<RectTransform>();
        rect.StretchToParent();
        // The whole screen takes the touches while the characters speak: the town waits.
        var catcher = root.AddComponent<Image>();
        catcher.Sprite = UIArt.Get("white");
        catcher.Color = Color.Clear;
        root.AddComponent<CanvasGroup>();
        var w = root.AddComponent<UICharacterDialogueWindow>();
        w.nameId = UICharacterDialogueWindow.Id;

        // A soft shade at the bottom of the screen, under the panel.
        var shade = UIWindowKit.Rect("Shade", rect, new Vector2(0, -470), new Vector2(760, 340));
        var shadeImage = shade.SceneObject.AddComponent<Image>();
        shadeImage.Sprite = StoryArt.Get("shade");
        shadeImage.Type = ImageType.Simple;
        shadeImage.RaycastTarget = false;
        w.backImage = shade.SceneObject;

        // Added before the panel, so the figures stand behind it and the panel hides their lower
        // edge.
        var figures = UIWindowKit.Stretch("Figures", rect);
        w.dialogueObjectsRoot = figures;

        var panel = Pic(rect, "DialoguePanel", StoryArt.Get("dialogue_panel"), PanelShown, new Vector2(690, 268), sliced: true).RectTransform;
        // Played forward, the slide takes the panel away: from -478 to -840, 362 units down in 0.3
        // seconds.
        var slide = panel.SceneObject.AddComponent<UITweenMoveAnimation>();
        slide.TargetElement = panel;
        slide.fromPosition = PanelShown;
        slide.toPosition = PanelHidden;
        slide.duration = 0.3f;
        w.dialogueAnimation = slide;

        // Returns the plate, to be shown or hidden as a whole, and gives its label through the out
        // parameter. The plate straddles the panel's top edge: its centre is at 128 and its half
        // height 36, so it reaches 164, 30 above the edge at 134.
        SceneObject Plate(string name, float x, out Label label)
        {
            var plate = Pic(panel, name, StoryArt.Get("name_plate"), new Vector2(x, 128), new Vector2(276, 72), sliced: true);
            label = UIWindowKit.Text(plate.Transform, "Name", new Vector2(0, 4), new Vector2(236, 50), 34, Color.White, PlateInk, bold: true);
            return plate.SceneObject;
        }
        w.goCharacterNameLeft = Plate("NameLeft", -188, out var left);
        w.characterNameTextElement = left;
        w.goCharacterNameRight = Plate("NameRight", 188, out var right);
        w.characterNameRightTextElement = right;

        // The text box tops out at -18 + 86 = 68, clear of the name plates, whose lower edge is at
        // 128 - 36 = 92. Its width of 618 leaves 36 at either side of the 690 wide panel.
        var text = UIWindowKit.Text(panel, "Line", new Vector2(0, -18), new Vector2(618, 172), 33, Ink);
        text.Alignment = TextAnchor.UpperLeft;
        text.ResizeTextMinSize = 22;
        text.LineSpacing = 1.05f;
        w.dialogueTextElement = text;

        // The level's two fixed portraits, Mayor Meredith and Tyler (the level lines use them; the town's dialogues use figures).
        w.characterImage = Pic(rect, "CharacterImage", StoryArt.Get(StoryArt.PortraitSprite("mayor")), new Vector2(-190, -216), new Vector2(280, 340)).SceneObject;
        w.characterImage.SetActive(false);
        w.secondCharacterImage = Pic(rect, "SecondCharacterImage", StoryArt.Get(StoryArt.PortraitSprite("tyler")), new Vector2(190, -216), new Vector2(280, 340)).SceneObject;
        w.secondCharacterImage.SetActive(false);
        // They stand behind the panel, whose name plates would otherwise be hidden under them.
        w.characterImage.Transform.SetSiblingIndex(panel.GetSiblingIndex());
        // The panel's index is read again because the move above pushed it up by one; this
        // portrait therefore lands between the first one and the panel.
        w.secondCharacterImage.Transform.SetSiblingIndex(panel.GetSiblingIndex());

        // The accept button: a tap anywhere; its arrow bobs at the panel's corner.
        var accept = UIWindowKit.Stretch("Accept", rect);
        var acceptImage = accept.SceneObject.AddComponent<Image>();
        acceptImage.Sprite = UIArt.Get("white");
        acceptImage.Color = Color.Clear;
        var acceptButton = accept.SceneObject.AddComponent<Button>();
        acceptButton.OnClick.AddListener(w.AcceptButtonClick);
        Match3Engine.AudioTrigger.On(accept.SceneObject);
        var arrow = Pic(accept, "Arrow", StoryArt.Get("tap_arrow"), new Vector2(292, -578), new Vector2(48, 42));
        arrow.SceneObject.AddComponent<UIBob>().amplitude = 7;
        w.goAcceptButton = accept.SceneObject;
        // Starts hidden, so a tap cannot accept before the button is asked for, as
        // StoryScreen.ShowAcceptButton does.
        accept.SceneObject.SetActive(false);

        // Added after the full-screen accept surface, so it lies on top and a tap on it skips
        // instead of accepting.
        var skip = UIWindowKit.Button(rect, "Skip", UIArt.ButtonStyle.Blue, new Vector2(250, 566), new Vector2(190, 84), out var skipLabel, 32);
        skipLabel.Text = Language.Get("Dialogue.Skip");
        skipLabel.RectTransform.AnchoredPosition = new Vector2(-20, 4);
        // At -20 and 110 wide the label ends at 35, just where the arrows picture begins (58 -
        // 23), so a wider label would run into it.
        skipLabel.RectTransform.SizeDelta = new Vector2(110, 48);
        Pic(skip.Transform, "Arrows", StoryArt.Get("skip"), new Vector2(58, 4), new Vector2(46, 36));
        skip.OnClick.AddListener(w.OnSkipButtonClick);
        w.skipButton = skip.SceneObject;

        var flag = UIWindowKit.Rect("Flag", rect, Vector2.Zero, Vector2.Zero);
        w.FlagObj = flag.SceneObject;

        var animation = root.AddComponent<UITweenWindowAnimation>();
        animation.goTargets = [root];
        // The two tweens are told apart by name and mirror each other: opening fades from zero to
        // one, closing from one to zero, both in 0.2 seconds.
        UIWindowKit.AddTween(root, UITweenWindowAnimation.OPEN_ANIMATION_NAME, TweenAnimationKind.Fade, Vector3.Zero, Vector3.One, 0.2f, Ease.OutQuad);
        UIWindowKit.AddTween(root, UITweenWindowAnimation.CLOSE_ANIMATION_NAME, TweenAnimationKind.Fade, Vector3.One, Vector3.Zero, 0.2f, Ease.InQuad);
        w.windowAnimation = animation;
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// Serves both as a template of its own and as the picture inside a figure, so a change here
    /// shows in both. The pivot is at the bottom centre, which makes a position mean where the
    /// portrait stands.
    /// </summary>
    private static SceneObject BuildPortrait(string name)
    {
        var o = new SceneObject(DialoguePortraits.PortraitTemplatePrefix + name);
        var r = o.AddComponent<RectTransform>();
        r.SizeDelta = new Vector2(280, 340);
        r.Pivot = new Vector2(0.5f, 0);
        var image = o.AddComponent<Image>();
        image.Sprite = StoryArt.Get(StoryArt.PortraitSprite(name));
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return o;
    }

    /// <summary>A figure standing on the panel's top edge at the left or the right, hidden below the screen.</summary>
    private static SceneObject BuildFigure(string name, bool right)
    {
        // The sides mirror each other around the centre, and the positions below are derived from
        // this x.
        var x = right ? 178f : -178f;
        var o = new SceneObject(UICharacterDialogueWindow.FigureTemplatePrefix + name + (right ? DialoguePortraits.RightSuffix : string.Empty));
        var r = o.AddComponent<RectTransform>();
        r.SizeDelta = new Vector2(280, 340);
        r.Pivot = new Vector2(0.5f, 0);
        var figure = o.AddComponent<TweenDialogueGameObject>();
        // With the pivot at the bottom and a height of 340, the figure's top is at -1100 + 340 =
        // -760, still under the screen's edge at -640.
        figure.hiddenPosition = new Vector2(x, -1100);
        figure.defaultPosition = new Vector2(x, -372);
        figure.activeDialoguePosition = new Vector2(x, -356);
        // Against the default height of -372 the speaker stands 16 higher and a listener 12 lower.
        // A listener also moves outwards, from 178 to about 188.7 on the right, and shrinks to
        // 0.9.
        figure.passiveDialoguePosition = new Vector2(x * 1.06f, -384);
        figure.passiveScale = 0.9f;
        r.AnchoredPosition = figure.hiddenPosition;
        var roots = UIWindowKit.Stretch("Images", r);
        figure.imagePrefabRoot = roots;
        figure.leftImagePrefabRoot = UIWindowKit.Stretch("Front", roots);
        figure.rightImagePrefabRoot = UIWindowKit.Stretch("Back", roots);
        // "Back" was added after "Front" and would cover it, so it is moved to be drawn first.
        figure.rightImagePrefabRoot.Transform.SetAsFirstSibling();
        var portrait = BuildPortrait(name);
        portrait.Transform.SetParent(figure.leftImagePrefabRoot.Transform, false);
        var pr = portrait.GetComponent<RectTransform>()!;
        // The offset is half the height of 340, which brings the portrait's bottom from the
        // figure's middle down to the figure's own bottom edge.
        pr.AnchoredPosition = new Vector2(0, -170);
        // A negative x scale flips the picture to face the other way; as the pivot is centred
        // horizontally, it stays in place.
        if (right) pr.LocalScale = new Vector3(-1, 1, 1);
        figure._goCharacterImage = portrait;
        return o;
    }
}
