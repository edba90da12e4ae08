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
    public Image? GiftBoxSp;

    public void SetData(GiftBoxConfigure configure)
    {
        boxConfigure = configure;
        Log.Info(" boxConfigure.Day = " + configure.Day);
        if (GiftBoxSp is not null && configure.GiftsPack is { } pack) GiftBoxSp.Sprite = EventArt.Box(pack.giftBoxSize, configure.isOpened);
    }
}
