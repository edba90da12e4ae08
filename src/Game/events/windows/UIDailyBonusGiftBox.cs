using System.Collections;
using System.Numerics;

namespace Frelvania.Game.Events;

/// <summary>A calendar gift-box widget; it also names the kinds, looks and recipes of every gift box of the game.</summary>
public class UIDailyBonusGiftBox : Component
{
    /// <summary>The kind of a gift box, which selects its title.</summary>
    public enum GiftBoxTitle
    {
        DailyBonus = 0,
        DailyQuest = 1,
        MapReward = 2,
        RndLevelReward = 3,
        RndWatchAdReward = 4,
        StarReward = 5,
        StarTourReward = 6,
    }

    /// <summary>The look of a box.</summary>
    public enum GiftBoxSize
    {
        Small = 0,
        Medium = 1,
        Big = 2,
        Star = 3,
        AdChest = 4,
        StarTour = 5,
    }

    /// <summary>The recipe of one gift box, built by its opener.</summary>
    public class GiftBoxConfigure
    {
        public int Day;
        public GiftsInBoxPack? GiftsPack;
        public bool isOpened;
        public GiftBoxTitle boxTitle;
    }

    public GiftBoxConfigure? boxConfigure;
    public Label? DayTitle;
    public Label? Slogan;
    public CanvasGroup? giftboxBGLightCanvas;
    public CanvasGroup? giftboxCanvas;
    public SceneObject? giftboxParticle;
    public Image? GiftBoxSp;
    /// <summary>The closed and the open pictures, by <see cref="GiftBoxSize"/>.</summary>
    public Sprite[] GiftBoxSr = [];
    public Sprite[] GiftBoxOpenSr = [];
    public Image? GiftBoxOutlineSp;
    public Sprite[] GiftBoxOutlineSr = [];
    /// <summary>Element 0: the mark of a box not yet opened; element 1: the mark of an opened box.</summary>
    public Image? GiftBoxMarkSp;
    public Sprite[] GiftBoxMarkSr = [];
    public Action<UIDailyBonusGiftBox>? callback;
    public GiftNode? Origin;
    public UIBaseGift? gift;

    /// <summary>Shows a box recipe: both fading groups and the particles hidden, then its opened look (the open
    /// picture and the opened mark, no outline) or its closed one (outline, closed picture, the mark of a box to open).</summary>
    public void SetData(GiftBoxConfigure configure)
    {
        boxConfigure = configure;
        Log.Info(" boxConfigure.Day = " + configure.Day);
        if (giftboxBGLightCanvas is not null) giftboxBGLightCanvas.Alpha = 0f;
        if (giftboxCanvas is not null) giftboxCanvas.Alpha = 0f;
        giftboxParticle?.SetActive(false);
        var size = (int)(configure.GiftsPack?.giftBoxSize ?? GiftBoxSize.Small);
        if (configure.isOpened)
        {
            SetMark(1);
            if (GiftBoxSp is not null) GiftBoxSp.Sprite = Pick(GiftBoxOpenSr, size) ?? EventArt.Box((GiftBoxSize)size, open: true);
            GiftBoxOutlineSp?.SceneObject.SetActive(false);
        }
        else
        {
            if (GiftBoxOutlineSp is not null)
            {
                GiftBoxOutlineSp.SceneObject.SetActive(true);
                if (Pick(GiftBoxOutlineSr, size) is { } outline) GiftBoxOutlineSp.Sprite = outline;
            }
            if (GiftBoxSp is not null) GiftBoxSp.Sprite = Pick(GiftBoxSr, size) ?? EventArt.Box((GiftBoxSize)size);
            SetMark(0);
        }
    }

    private static Sprite? Pick(Sprite[] sprites, int i) => i >= 0 && i < sprites.Length ? sprites[i] : null;

    private void SetMark(int i)
    {
        if (GiftBoxMarkSp is null) return;
        if (Pick(GiftBoxMarkSr, i) is { } mark)
        {
            GiftBoxMarkSp.Sprite = mark;
            GiftBoxMarkSp.SceneObject.SetActive(true);
            GiftBoxMarkSp.Transform.LocalScale = Vector3.Zero;
            GiftBoxMarkSp.Transform.TweenScale(1f, 0.3f).SetEase(Ease.OutBack);
        }
        else GiftBoxMarkSp.SceneObject.SetActive(false);
    }

    /// <summary>Tomorrow's box comes in: no outline, the box fades in over a second and its particles play.</summary>
    public IEnumerator EnableTomorrowGiftBox()
    {
        GiftBoxOutlineSp?.SceneObject.SetActive(false);
        giftboxCanvas?.TweenFade(1f, 1f);
        giftboxParticle?.SetActive(true);
        yield return new WaitForSeconds(1f);
    }

    /// <summary>Today's box comes alive: it fades in quickly.</summary>
    public IEnumerator SetGiftBoxLive()
    {
        giftboxCanvas?.TweenFade(1f, 0.2f);
        giftboxBGLightCanvas?.TweenFade(1f, 0.2f);
        yield return new WaitForSeconds(0.2f);
    }

    /// <summary>The box is done for today: the slogan goes, the closed box shows the opened mark, then fades away.</summary>
    public IEnumerator SetGiftBoxToOpened()
    {
        Slogan?.SceneObject.SetActive(false);
        var size = (int)(boxConfigure?.GiftsPack?.giftBoxSize ?? GiftBoxSize.Small);
        if (GiftBoxSp is not null) GiftBoxSp.Sprite = Pick(GiftBoxSr, size) ?? EventArt.Box((GiftBoxSize)size);
        if (giftboxCanvas is not null) giftboxCanvas.Alpha = 1f;
        SetMark(1);
        yield return new WaitForSeconds(0.4f);
        giftboxCanvas?.TweenFade(0f, 0.3f);
        giftboxBGLightCanvas?.TweenFade(0f, 0.3f);
        yield return new WaitForSeconds(0.3f);
    }

    /// <summary>The day's page is torn off: the box jolts and shakes.</summary>
    public IEnumerator PlayTearTodayAnimation()
    {
        var t = (GiftBoxSp?.Transform ?? Transform);
        t.TweenPunchRotation(new Vector3(0, 0, 14f), 0.5f, 8);
        AudioManager.Main.PlayDefaultUISound(AudioClipType.Reward);
        yield return new WaitForSeconds(0.5f);
    }

    /// <summary>The box bursts open: it crouches, springs and loses its lid.</summary>
    public IEnumerator OpenGift()
    {
        if (GiftBoxSp is not { } box) yield break;
        var size = boxConfigure?.GiftsPack?.giftBoxSize ?? GiftBoxSize.Small;
        yield return GiftBoxRig.Open(box, Pick(GiftBoxOpenSr, (int)size) ?? EventArt.Box(size, open: true), lidSprite: EventArt.Lid(size),
            onBurst: () => AudioManager.Main.PlayDefaultUISound(AudioClipType.TreasureChest));
    }

    /// <summary>The box's reward icon grows into view.</summary>
    public IEnumerator SendGiftStart()
    {
        if (gift is null) yield break;
        gift.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        gift.Transform.TweenScale(1f, 1f);
        yield return new WaitForSeconds(1f);
    }

    /// <summary>Bound by window templates; it does nothing.</summary>
    public void PlaySlideinAnimation()
    {
    }

    /// <summary>Bound by window templates; it does nothing.</summary>
    public void OnGiftClick()
    {
    }
}
