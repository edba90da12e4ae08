/*
 * Supplies the match-3 code with fixed numbers, ids and asset names, and turns a bomb kind or a
 * radius into the cells it reaches. The small offset groups are initialised first, then the static
 * constructor joins them into explosion and push-away tables. The Get methods hand out those same
 * arrays, so callers must not write to them. A swapped pair goes through GetMixExplosionName,
 * whose string GetExplosion turns into an object. The conversion methods translate between
 * BombType and ChipType, whose numbers differ. No lookup needs an earlier call, since the first
 * access to a table builds them all.
 */
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// The board's vocabulary: piece and goal ids, power-up kinds, asset keys, tuning numbers and the offset
/// tables that shape every explosion and its push-away wave. Constants and static lookups only.
/// An offset table is an <c>int[n, 2]</c> of (dx, dy) whole slot steps in visiting order; a wave list is an
/// array of such tables, outermost last.
/// </summary>
public static class Constants
{
    /// <summary>
    /// The numbers, not the declaration order, identify a piece. Values 0 to 5 agree with
    /// SimpleChipColor and with the index into SimpleChipNames, so a colour and its chip id share
    /// one number. After 75 the values jump to 999 and later to 10001, so the enum cannot size or
    /// index a dense array.
    /// </summary>
    public enum ChipType
    {
        None = -1,
        ChipRed = 0,
        ChipGreen = 1,
        ChipBlue = 2,
        ChipYellow = 3,
        ChipPurple = 4,
        ChipCyan = 5,
        Pebble = 6,
        Lamp = 7,
        Cap = 8,
        Firework = 9,
        Water = 10,
        StoneGolem = 11,
        Ground = 12,
        GoldFromNugget = 13,
        Coin = 14,
        Lizard = 15,
        Honey = 16,
        ColorBlock = 17,
        Grass = 18,
        Unicorn = 19,
        Empty = 20,
        Bomb_H = 21,
        Bomb_Square = 22,
        Bomb_X = 23,
        Bomb_FishFly = 24,
        Bomb_Rainbow = 25,
        /// <summary>
        /// Not next to Bomb_H, so adding a BombType value to 21 does not give the chip id: Bomb_V
        /// is 1 there, and 21 + 1 is Bomb_Square. GetBombCollectID and GetChipTypeViaBombType do
        /// the mapping case by case.
        /// </summary>
        Bomb_V = 26,
        WoodenBox = 27,
        Stone = 28,
        Lawnmower = 29,
        OneLevelLock = 30,
        TwoLevelLock = 31,
        NoChip = 32,
        Rail = 33,
        UnicornClover = 34,
        Score = 35,
        JamSpread = 36,
        BidirectionalDrill = 37,
        TreasureMap = 38,
        ColorBottle = 39,
        MultiSlotBlock = 40,
        SwapRocket = 41,
        IceShell = 42,
        /// <summary>
        /// GetChipTypeViaBombType yields this id for a splash, while GetBombCollectID answers None
        /// for the same kind.
        /// </summary>
        Bomb_Splash = 43,
        JoyEgg = 44,
        SodaBottle = 45,
        SodaWater = 46,
        CountdownBomb = 47,
        ToyDuckBox = 48,
        MinionBall = 49,
        ChipMilkShake = 50,
        MultiBlockClearBox = 51,
        Mailbox = 52,
        MultiSlotIceSculpture = 53,
        MultiSlotSafeBox = 54,
        PebbleLikeJar = 55,
        IceCrusher = 56,
        PebbleLikePig = 57,
        Curtain = 58,
        PebbleLikeShell = 59,
        ButtonJar = 60,
        PebbleLikeVase = 61,
        GrassPurple = 62,
        MultiBlockCandleBox = 63,
        MultiBlockDogHouse = 64,
        MultiBlockLightBulb = 65,
        ShelfCup = 66,
        PebbleLikeDiamond = 67,
        PebbleLikeBone = 68,
        MailboxLikeJar = 69,
        IronCrusher = 70,
        FlowerbedLikePot = 71,
        PebbleLikePumpkin = 72,
        RailLikeGround = 73,
        PebbleLikeBombInGround = 74,
        MultiBlockWineShelf = 75,
        CurrencyStar = 999,
        LevelBox = 1000,
        Refrigerator = 1001,
        CountdownBombIcePack = 1002,
        JamRoll = 1003,
        BubbleGum = 1004,
        BubbleMachine = 1005,
        ColoredItem = 10001,
        RiddleBox = 10002,
        IceMushroom = 10003,
        IceChestnut = 10004,
        Pumpkin = 10005,
        SantaHat = 10006,
        Snowflake = 10007,
        ColorBall = 10008,
        ToyBox = 10009,
        DragonRocket = 10010,
        IceBomb = 10011,
        HeartBox = 10012,
    }

    /// <summary>
    /// Values 0 to 5 double as indices into _explosionMap and follow the order of BombNames, so
    /// renumbering them silently changes which cells a bomb reaches. GetMixExplosionName also
    /// relies on the two line bombs being 0 and 1.
    /// </summary>
    public enum BombType
    {
        /// <summary>
        /// GetBombType returns this for a chip id it does not map. Being negative it is no valid
        /// index, so GetExplosionMap throws on it.
        /// </summary>
        RandomBomb = -1,
        Bomb_H = 0,
        Bomb_V = 1,
        Bomb_FishFly = 2,
        Bomb_Square = 3,
        Bomb_X = 4,
        Bomb_Rainbow = 5,
        Bomb_Splash = 6,
        /// <summary>
        /// From here on the kinds have no data in the lookups below: GetExplosionMap throws for
        /// them, GetBombRadius gives -10, the chip-id conversions give None and both bomb score
        /// methods give 0.
        /// </summary>
        Bomb_3H_Fake = 7,
        Bomb_3V_Fake = 8,
        Bomb_3x3_0_Fake = 9,
        Bomb_3x3_1_Fake = 10,
        Bomb_3x3_2_Fake = 11,
        Bomb_3x3_3_Fake = 12,
        Bomb_5x5_Fake = 13,
    }

    /// <summary>
    /// Numbered independently of BombType, so the two must not be cast into each other: 3 is
    /// DoubleRainbow here and Bomb_Square there.
    /// </summary>
    public enum MixBombType
    {
        None = -1,
        DoubleStripped = 0,
        DoubleSquare = 1,
        DoubleFish = 2,
        DoubleRainbow = 3,
        Stripped_Square = 4,
        Stripped_Fish = 5,
        Square_Fish = 6,
        DoubleSplash = 7,
    }

    /// <summary>
    /// GetMixExplosionName does not use these values, and its strings cannot be derived from their
    /// names: a fish with a square is Mix_F_Square here but "MixExplosion_5x5" there.
    /// </summary>
    public enum MixExplosionType
    {
        Mix_XX = -1,
        Mix_F_H = 0,
        Mix_F_V = 1,
        Mix_F_Square = 2,
        Mix_H_V = 3,
        Mix_3H_3V = 4,
        Mix_Square_Square = 5,
        Mix_3H = 6,
        Mix_3V = 7,
        Mix_5x5 = 8,
        Mix_3x3_0 = 9,
        Mix_3x3_1 = 10,
        Mix_3x3_2 = 11,
        Mix_3x3_3 = 12,
    }

    /// <summary>
    /// Values 0 to 5 may be passed to GetSimpleChipPrefab as they are. The other members are
    /// markers or borrowed piece ids, and that method answers the red template for them.
    /// </summary>
    public enum SimpleChipColor
    {
        RandomColor = -1,
        Red = 0,
        Green = 1,
        Blue = 2,
        Yellow = 3,
        Purple = 4,
        Cyan = 5,
        /// <summary>
        /// As a plain number this equals ChipType.Pebble, so the cast between the two enums holds
        /// for 0 to 5 but not here.
        /// </summary>
        AnyColor = 6,
        /// <summary>
        /// Water and Cap reuse their ChipType numbers, 10 and 8, which is why they stand outside
        /// the run of colours and out of numeric order.
        /// </summary>
        Water = 10,
        Cap = 8,
    }

    public enum ChipGroup
    {
        None = 0,
        Berry = 1,
        Treasure = 2,
        Powerup = 3,
        Bonus = 4,
        Trash = 5,
    }

    /// <summary>
    /// Part of these numbers match ChipType and part do not, so a plain cast gives the wrong piece
    /// for some of them: Firework is 11 here, which is StoneGolem there, and ColoredItem is 1001,
    /// which is Refrigerator there.
    /// </summary>
    public enum GsChipType
    {
        Pebble = 6,
        Lamp = 7,
        Cap = 8,
        Firework = 11,
        ColorBlock = 17,
        Ladybug = 13,
        Bomb_R0 = 21,
        Bomb_R1 = 22,
        Bomb_R2 = 23,
        Bomb_R3 = 24,
        Rainbow = 25,
        Water = 10,
        ColoredItem = 1001,
    }

    // Local content folders.
    public const string PATH_TO_LOCAL_REMOTEIMAGES = "Images";
    /// <summary>
    /// The compiler copies a const into the code that uses it, so after changing one, every
    /// assembly that refers to it must be rebuilt. The static readonly arrays further down are read
    /// at run time instead.
    /// </summary>
    public const string PATH_TO_LOCAL_REMOTELEVEL = "MainLevels";
    public const string PATH_TO_LOCAL_REMOTELEVEL_TPL = "MainTPLs";

    // Piece templates.
    public const string EMPTY_SLOT = "SlotEmpty";
    public const string WATER = "Water";
    public const string GEM = "SimpleChip";
    public const string WALL = "Wall";
    public const string GRASS = "Grass";
    public const string GNOME = "Gnome";
    public const string BLOCK = "Block";
    public const string STONE = "Stone";
    public const string BERRIES_BUSH = "Nugget";
    public const string FLOWERBED = "Flowerbed";
    public const string OBSTACLE = "Obstacle";
    public const string COLLECTOR = "Collector";
    public const string PORTAL = "Portal";
    public const string GROUND = "Ground";
    public const string EMPTY_CHIP = "EmptyChip";
    public const string CAP = "Cap";
    public const string PEBBLE = "PebbleChip";
    public const string LOCK = "Lock";
    public const string WEB_LOCK = "WebLock";
    public const string FLY_COIN = "FlyCoin";
    public const string FLY_ENERGY = "FlyEnergy";
    public const string FLY_HONEY = "FlyHoney";
    public const string LIGHTNING = "Lightning";
    public const string SMOOTH_LIGHTNING = "SmoothLightning";
    public const string LIZARD_HOLE = "LizardHole";
    public const string LIZARD = "Lizard";
    /// <summary>
    /// Shares its key with FLY_ENERGY, LAWNMOWER_COLLECT and GRASS_COLLECT. To give one of them its
    /// own template, change that constant alone.
    /// </summary>
    public const string BOMB_COLLECT = "FlyEnergy";
    public const string FIREWORK = "Firework";
    public const string WELL = "Well";
    public const string LAWNMOWER = "Lawnmower";
    public const string LAWNMOWER_COLLECT = "FlyEnergy";
    public const string ONE_LEVEL_LOCK = "";
    public const string TWO_LEVEL_LOCK = "Lock";
    public const string BIDIRECTIONAL_DRILL = "BidirectionalDrill";
    public const string GROUND_Diamond = "GroundDiamond";
    public const string COLOR_BOTTLE = "ColorBottle";
    public const string COLORED_ITEM = "ColoredItem";
    public const string GRASS_COLLECT = "FlyEnergy";
    public const string MULTY_SLOT_BLOCK = "MultiSlotBlock";
    public const string SWAPROCKET = "SwapRocket";
    public const string RIDDLE_BOX = "RiddleBox";
    public const string ICE_MUSHROOM = "IceMushroom";
    public const string DUMMY_CHIP = "DummyChip";
    public const string PUMPKIN_CHIP = "Pumpkin";
    public const string SANTA_HAT = "SantaHat";
    public const string SNOWFLAKE = "Snowflake";
    public const string COLOR_BALL = "ColorBall";
    public const string TOY_BOX = "ToyBox";
    public const string DRAGON_ROCKET = "DragonRocket";
    public const string ICE_BOMB = "IceBomb";
    public const string HEART_BOX = "HeartBox";
    public const string ICE_ABILITY = "IceAbility";
    public const string ICE_CHESTNUT_ABILITY = "IceChestnut";
    public const string FULL_LOCK_ABILITY = "FullLockAbility";
    public const string HONEY_ABILITY = "HoneyAbility";
    public const string BURN_POINT = "BurnPoint";

    // Effects.
    public const string FROST_BOOM_EFFECT = "Frost_Boom";
    public const string FLY_PARTICLES_EFFECT = "FlyParticle";
    public const string LOCK_CRUSH_EFFECT = "RopeCrush";
    public const string FIREWORK_CRUSH_EFFECT = "BombCorn_Boom";
    public const string BOMB_APPEAR_EFFECT = "Bomb_Appear";
    public const string HONEY_CRUSH_EFFECT = "HoneyCrush";
    public const string GRASS_CRUSH_EFFECT = "GrassCrush0";
    public const string GRASS_L1_CRUSH_EFFECT = "GrassCrush1";
    public const string RAINBOW_CRUSH_EFFECT = "Rainbow_Boom_small";
    public const string RAINBOW_MIX_CRUSH_EFFECT = "Rainbow_Boom";
    public const string ROCKET_EFFECT = "Rocket";
    public const string FRY_BERRY_FROM_BUSH = "FlyBerryFromBush";
    public const string HAMMER_BOOSTER_EFFECT = "Raker";
    public const string DRAGON_ROCKET_FLY_EFFECT = "DragonRocketFly";
    public const string SWAP_CHIP_EFFECT = "MatchEffect";
    public const string POKE_CHIP_EFFECT = "PokeEffect";
    public const string BOMB_MIX_LINE_ONCE_HORIZONTAL = "Ray_line_once_horizontal";
    public const string BOMB_MIX_LINE_ONCE_VERTICAL = "Ray_line_once_vertical";
    public const string BOMB_MIX_LINE_TRIPLE_HORIZONTAL = "Ray_line_triple_horizontal";
    public const string BOMB_MIX_LINE_TRIPLE_VERTICAL = "Ray_line_triple_vertical";
    public const string BOMB_MIX_CROSS_ONCE = "Ray_cross_once";
    public const string BOMB_MIX_CROSS_TRIPLE = "Ray_cross_triple";
    public const string ICE_CRUSH_EFFECT = "IceCrush";
    /// <summary>
    /// Soil, stone, bottle and block have separate constants for one effect key, so a caller should
    /// use the constant of its own piece; then one of them can get its own effect without touching
    /// the rest. The same text is also a clip name and a sound name below.
    /// </summary>
    public const string SOIL_CRUSH_EFFECT = "BlockCrush";
    public const string STONE_CRUSH_EFFECT = "BlockCrush";
    public const string BOTTLE_CRUSH_EFFECT = "BlockCrush";
    public const string BLOCK_CRUSH_EFFECT = "BlockCrush";
    public const string HAMMER_BOOSTER_CRUSH_EFFECT = "RakerCrush";
    public const string RAINBOW_CHIPS_DEFEAT_EFFECT = "ChipDefeatEffect";
    public const string COLLECT_ITEM_ON_TARGET_EFFECT = "GetElement_match3";
    public const string ICE_CLICK_EFFECT = "Star_glare";
    public const string HONEY_CLICK_EFFECT = "HoneyTap";
    public const string BLOCK_CLICK_EFFECT = "WoodTap";
    public const string COLOR_BOTTLE_CLICK_EFFECT = "StarTap";
    public const string FLOWERBED_CLICK_EFFECT = "WoodTap";
    public const string FLOWERBED_CRUSH_EFFECT = "WoodCrush";
    public const string WALL_CLICK_EFFECT = "WallTap";
    public const string STONE_CLICK_EFFECT = "StoneTap";
    public const string SNOWFLAKE_CLICK_EFFECT = "SnowTap";
    public const string SNOWFLAKE_CRUSH_EFFECT = "SnowCrash";
    public const string TOYBOX_CLICK_EFFECT = "RedBoxTap";
    public const string TOYBOX_CRUSH_EFFECT = "RedBoxCrash";
    public const string COLORBALL_CLICK_EFFECT = "StarTap";
    public const string HEARTBOX_CLICK_EFFECT = "StoneHeartTap";
    public const string HEARTBOX_CRUSH_EFFECT = "StoneHeartCrash";

    // Animation clips.
    public const string BLOCK_CRUSH_ANIM = "BlockCrush";
    public const string BOTTLE_CRUSH_ANIM = "BottleBung";
    /// <summary>
    /// The stone uses a clip whose name speaks of grass, so a change to that clip reaches stones
    /// too.
    /// </summary>
    public const string STONE_CRUSH_ANIM = "GrassFadeOut";
    public const string HONEY_CRUSH_ANIM = "BlockCrush";
    public const string MINIMIZING_ANIM = "Minimizing";
    public const string CHIP_BORN_ANIM = "ChipBorn";
    public const string CHIP_HIDE_ANIM = "ChipHide";
    public const string FLASHING_ANIM = "Flashing";
    public const string RAINBOW_CHIPS_DEFEAT_ANIM = "RainbowDefeat";
    public const string CHIP_MATCH_VERTICAL_ANIM_UP = "ChipMatchVerticalMUp";
    public const string CHIP_MATCH_VERTICAL_ANIM_DOWN = "ChipMatchVerticalMDown";
    public const string CHIP_MATCH_HORIZONTAL_ANIM_L = "ChipMatchHorizontalML";
    public const string CHIP_MATCH_HORIZONTAL_ANIM_R = "ChipMatchHorizontalMR";
    public const string CHIP_FAKE_MATCH_LEFT_ANIM = "ChipMatchFailLeft";
    public const string CHIP_FAKE_MATCH_RIGHT_ANIM = "ChipMatchFailRight";
    public const string CHIP_FAKE_MATCH_DOWN_ANIM = "ChipMatchFailDown";
    public const string CHIP_FAKE_MATCH_UP_ANIM = "ChipMatchFailUp";
    public const string CHIP_TAP_SQUASH_ANIM = "ChipTapSquash";
    /// <summary>
    /// Bamboo and pumpkin share the clip of CHIP_TAP_SQUASH_ANIM, so editing the clip itself
    /// changes the tap of all three.
    /// </summary>
    public const string BAMBOO_CLICK_ANIM = "ChipTapSquash";
    public const string PUMPKIN_CLICK_ANIM = "ChipTapSquash";
    public const string DRAGON_ROCKET_ACTIVATE_ANIM = "StartDragonRocket";

    // Sounds.
    public const string COINS_ADD_SOUND = "CoinsAdd";
    public const string COIN_GET_SOUND = "GetCoin";
    public const string MATCH_FLY = "MatchFly";
    public const string JAM_BOTTOM_SOUND = "JamBottom";
    public const string CHIP_CRUSH_SOUND = "ChipCrush";
    public const string CHIP_HIT_SOUND = "ChipHit";
    public const string ICE_CRUSH_SOUND = "IceCrush";
    public const string LOCK_CRUSH_SOUND = "RopeCrush";
    public const string GRASS_CRUSH_SOUND = "GrassCrush";
    public const string BLOCK_CRUSH_SOUND = "BlockCrush";
    public const string BOTTLE_CRUSH_SOUND = "BlockCrush";
    public const string STONE_CRUSH_SOUND = "BlockCrush";
    public const string FLASK_FILL_SOUND = "FlaskFill";
    public const string RAINBOW_TILE_CHARGE_SOUND = "TileCharge";
    public const string RAINBOW_CREATE_SOUND = "CreateRainbow";
    public const string BOMB_CREATE_SOUND = "CreateBomb";
    public const string TIME_WARNING_SOUND = "TimeWarning";
    public const string YOU_WIN_SOUND = "YouWin";
    public const string YOU_LOSE_SOUND = "YouLose";
    public const string MENU_MUSIC_SOUND = "Menu";
    public const string FIELD_MUSIC_SOUND = "Field";
    public const string SWAP_FAILED_SOUND = "SwapFailed";
    public const string SWAP_SUCCESS_SOUND = "SwapSuccess";
    public const string ROPE_CRUSH_SOUND = "RopeCrush";
    public const string BUY_SOUND = "Buy";
    public const string TILES_TAP_SOUND = "TapTiles";
    public const string TILES_FREEZED_TAP_SOUND = "TapFreezedTiles";
    public const string TILES_JELLY_TAP_SOUND = "TapJellyTiles";
    public const string TILES_STONE_TAP_SOUND = "TapStoneTiles";
    public const string TILES_TIED_TAP_SOUND = "TapTiedTiles";
    public const string ROCKET_FLY_SOUND = "RocketFly";
    public const string UNIQUE_OBJECT_APPEAR_SOUND = "UniqueObjectAppearSound";
    public const string FAKE_MOVE_SOUND = "fakeMoveSound";
    public const string SNOWFLAKE_CLICK_SOUND = "click_ice";
    public const string DRAGON_ROCKET_FLY_SOUND = "Launch3";
    public const string UFO_TAKEOFF = "ufotakeoff";
    public const string WINERACK_CRUSH_SOUND = "winerackcrush";
    public const string WINERACK_BOX_CRUSH_SOUND = "winerackboxcrush";
    public const string WISHINGBOTTLELIGHT_SOUND = "wishingbottlelightcrush";
    public const string WISHINGBOTTLE_CRUSH_SOUND = "wishingbottlecrush";
    public const string WINECELLAR_CRUSH_SOUND = "winecellarcrush";
    public const string WINECELLAR_BOX_CRUSH_SOUND = "winecellarboxcrush";
    /// <summary>
    /// From here several keys name a different object than their constant does, such as
    /// "puppycollect" for the lamp and "coconutclear" for the pig. Search for the string when
    /// tracing a sound to its asset.
    /// </summary>
    public const string LAMP_CRUSH_SOUND = "puppycollect";
    public const string LAWNMOWER_CRUSH_SOUND = "lawnmoverclear";
    public const string PIG_CRUSH_SOUND = "coconutclear";
    public const string CURTAIN_COLLECT_SOUND = "curtaincollect";
    public const string CURTAIN_CRUSH_SOUND = "curtainclear";
    public const string VASE_LEVELUP_SOUND = "lavenderopen";
    public const string VASE_CRUSH_SOUND = "lavenderchange";
    public const string VASE_GRASS_CRUSH_SOUND = "lavenderclear";
    public const string SHELL_LEVELUP_SOUND = "jewelryboxopen";
    public const string SHELL_CRUSH_SOUND = "jewelryboxclear";
    public const string BED_HIT_SOUND = "paintbucketclear";
    public const string OIL_OUT_SOUND = "paintout";
    public const string OIL_SPLASH_SOUND = "paintdown";
    public const string BED_CLOSE_SOUND = "paintbucketclose";
    public const string DOGFLY = "DogFly";
    public const string DUCKOUT = "DuckOut";
    public const string PILLOWOUT = "PillowOut";
    public const string POOLCLEAR = "PoolClear";
    public const string PUSHANDLIGHTON = "PushandLighton";
    public const string ROCKETBURN = "RocketBurn";
    public const string ROCKETCLEAR = "RocketClear";
    public const string ROCKETUP = "RocketUp";
    public const string SOFABREAK = "SofaBreak";
    public const string SOFACOLLIDE = "SofaCollide";
    public const string WATERSPURT = "WaterSpurt";

    // Messages sent to pieces by name.
    public const string DESTROY_CHIP_FUNC = "DestroyChipFunction";
    /// <summary>
    /// The receiver is found by this text, so renaming the receiving method without changing the
    /// string still compiles, and the mismatch shows up only at run time.
    /// </summary>
    public const string GRAVITY_REACTION_FUNC = "GravityReaction";

    // Resource paths of piece settings.
    public const string PATH_TO_TOYBOX_BUILD_SETTINGS = "Match3/ToyBoxResources";
    public const string PATH_TO_COLORBALL_BUILD_SETTINGS = "Match3/ColorBallResource";
    public const string PATH_TO_LAWNMOWER_BUILD_SETTINGS = "Match3/LawnmowerResources";
    public const string PATH_TO_DRAGON_ROCKET_BUILD_SETTINGS = "Match3/DragonRocketResource";
    public const string PATH_TO_DRAGON_ROCKET_FLY_BUILD_SETTINGS = "Match3/DragonRocketFlyResource";
    public const string PATH_TO_COLOR_BOTTLE_BUILD_SETTINGS = "Match3/ColorBottleResource";
    public const string PATH_TO_COLORED_ITEM_BUILD_SETTINGS = "Match3/ColoredItemResource";
    public const string PATH_TO_TASK_SETTINGS = "Match3/TaskDataBase";

    // Render layers.
    public const string DEFAULT_RENDER_LAYER = "Default";
    /// <summary>
    /// BoostManager.MixPowerups moves both swapped chips to this layer with order 100 before their
    /// routine starts, against the default order of 20 below.
    /// </summary>
    public const string PARTICLES_RENDER_LAYER = "Particles";

    // Goal text keys.
    public const string COLLECT_GNOME_LOC = "CollectGnome";
    public const string COLLECT_JAM_LOC = "CollectJam";
    public const string COLLECT_NUT_LOC = "CollectNut";
    public const string CLEAR_HONEY = "ClearHoney";
    public const string COLLECT_LIZARD = "CollectLizards";
    public const string COLLECT_ICE_MUSHROOM_LOC = "CollectIceMushroom";

    /// <summary>
    /// Markers for values that would otherwise be piece ids. They are negative so that they cannot
    /// collide with a real ChipType id, which starts at 0; the two defaults have the same number as
    /// ChipType.None.
    /// </summary>
    public static class FieldGeneration
    {
        public const int RANDOM_CHIP_MAP_CONST = -2;
        public const int IGNORE_CHIP_MAP_CONST = -3;
        public const int DEFAULT_CHIP_ID = -1;
        public const int DEFAULT_CHIP_MATCH_ID = -1;
    }

    public const int LEVEL_TO_ENABLE_NPC = 0;
    public const int DEFAULT_RENDER_LAYER_ORDER = 20;
    public const float SLOT_IMG_REF_SIZE = 90.0f;
    public const int SCORE_C = 10;
    /// <summary>
    /// Matches the largest radius for which GetExplosionMap1 and GetImpulseMap1 have a table.
    /// Raising it alone adds no cells, because both answer null for 4; a new table and a new case
    /// are needed as well.
    /// </summary>
    public const int BOMB_MAX_RADIUS = 3;
    public const int BOMBS_MAX_CHAIN = 5;
    public const float BOMBS_CHAIN_ENERGY_BOOST = 1.5f;
    public const int FLOWERBED_CHIP_CHANGE_COUNT = 5;
    public const int FLOWERBED_MAX_LEVEL = 3;
    public const float DEFAULT_FLY_CHIP_UPSCALE = 1.0f;
    public const float WAIT_BOMB_APPEAR_EFFECT = 0.1f;
    /// <summary>
    /// The weights rise by one from the line bombs to the rainbow with no gap, so a kind to be
    /// ranked between two of them needs the later ones renumbered.
    /// </summary>
    public const int Weight_Bomb_HV = 5;
    public const int Weight_Bomb_Fish = 6;
    public const int Weight_Bomb_Square = 7;
    public const int Weight_Bomb_Rainbow = 8;
    public const float R2_BOMB_CHANCE = 0.1f;
    public const int CONVERT_TO_POWERUP_MAX_BOMBS_COUNT = 15;
    public const float BOMB_IMPULSE_DURATION = 0.25f;
    public const float BOMB_IMPULSE_LOOP_DURATION = 0.25f;
    public const float BOMB_MIX_RAY_DELAY = 0.15f;
    /// <summary>
    /// Has the same number as SimpleChipColor.RandomColor, so once a colour is held as an int the
    /// two meanings cannot be told apart.
    /// </summary>
    public const int OUT_OF_RANGE_COLOR = -1;
    public const float COLOR_BOTTLE_FILLING_SPEED = 5.0f;
    public const float COLOR_BOTTLE_UNFILLING_SPEED = 15.0f;
    public const float FLOWERBED_FRUIT_UNFILL_TIME = 0.05f;
    public const float FLOWERBED_WATER_UNFILL_TIME = 0.025f;
    public const int OLD_MAX_FRUIT = 11;
    public const int NEW_MAX_FRUIT = 1000;

    // Name arrays.
    public static readonly string[] BombCrushEffects = ["Ray_H", "Ray_V", "Ray_FishFly", "Ray_Square", "Ray_X"];
    /// <summary>
    /// Four entries, as in BombCrushSounds below, against five in BombCrushEffects. Valid indices
    /// are 0 to 3, so Bomb_X, which is 4, cannot be used as an index here.
    /// </summary>
    public static readonly string[] BombBlotEffects = ["Bomb_R0_Blot", "Bomb_R1_Blot", "Bomb_R2_Blot", "Bomb_R3_Blot"];
    public static readonly string[] BombCrushSounds = ["Bomb0Crush", "Bomb1Crush", "Bomb2Crush", "Bomb3Crush"];

    /// <summary>Simple chip templates by colour; colour 5 (cyan) is drawn by "SimpleChipOrange".</summary>
    public static readonly string[] SimpleChipNames =
        ["SimpleChipRed", "SimpleChipGreen", "SimpleChipBlue", "SimpleChipYellow", "SimpleChipPurple", "SimpleChipOrange", "SimpleChipTurquoise", "Cap"];

    /// <summary>
    /// Runs parallel to SimpleChipNames only by index, not by word: entry 5 is "CrushChipCyan" here
    /// and "SimpleChipOrange" there. Do not build one name from the other.
    /// </summary>
    public static readonly string[] SimpleChipCrushNames =
        ["CrushChipRed", "CrushChipGreen", "CrushChipBlue", "CrushChipYellow", "CrushChipPurple", "CrushChipCyan", "CrushChipOrange"];

    /// <summary>
    /// In BombType order, so kinds 0 to 5 can index it. Bomb_Splash is 6 and lies past the end.
    /// </summary>
    public static readonly string[] BombNames = ["Bomb_H", "Bomb_V", "Bomb_FishFly", "Bomb_Square", "Bomb_X", "Bomb_Rainbow"];

    // Offset tables.
    private static readonly int[][,] _explosionMap;
    /// <summary>
    /// The digit in these names is one more than the radius: GetExplosionMap1 returns
    /// _explosionMap1 for radius 0 and _explosionMap4 for radius 3. The impulse lists below follow
    /// the same shift.
    /// </summary>
    private static readonly int[][,] _explosionMap1;
    private static readonly int[][,] _explosionMap2;
    private static readonly int[][,] _explosionMap3;
    private static readonly int[][,] _explosionMap4;
    private static readonly int[][,] _impulseMap1;
    private static readonly int[][,] _impulseMap2;
    private static readonly int[][,] _impulseMap3;
    private static readonly int[][,] _impulseMap4;
    /// <summary>
    /// One flat table per index, unlike the four lists above, which split their cells into waves.
    /// GetImpulseMap reads it.
    /// </summary>
    private static readonly int[][,] _impulseMap;

    /// <summary>
    /// A plus sign of five cells, the centre being the third row and not the first. Code that needs
    /// the centre must look for (0, 0) instead of taking row 0.
    /// </summary>
    private static readonly int[,] P = { { 0, -1 }, { -1, 0 }, { 0, 0 }, { 1, 0 }, { 0, 1 } };
    /// <summary>
    /// The 3 by 3 square: the rows of P followed by those of G1. Since both are already inside, a
    /// table that starts with S must not add P or G1 again.
    /// </summary>
    private static readonly int[,] S = { { 0, -1 }, { -1, 0 }, { 0, 0 }, { 1, 0 }, { 0, 1 }, { 1, 1 }, { 1, -1 }, { -1, 1 }, { -1, -1 } };
    /// <summary>
    /// G1 to G21 are rings of cells at one distance from the centre, ordered outwards by dx² + dy²:
    /// 2 for G1, 4 for G2, 5 for G3 and so on up to 45 for G21. Each ring contains its mirror
    /// images and the swaps of dx and dy, so a table of whole rings favours no direction. Dropping
    /// a row would leave a hole on one side.
    /// </summary>
    private static readonly int[,] G1 = { { 1, 1 }, { 1, -1 }, { -1, 1 }, { -1, -1 } };
    private static readonly int[,] G2 = { { 2, 0 }, { 0, 2 }, { -2, 0 }, { 0, -2 } };
    private static readonly int[,] G3 = { { 1, 2 }, { 1, -2 }, { -1, 2 }, { -1, -2 }, { 2, 1 }, { 2, -1 }, { -2, 1 }, { -2, -1 } };
    private static readonly int[,] G4 = { { 2, 2 }, { 2, -2 }, { -2, 2 }, { -2, -2 } };
    private static readonly int[,] G5 = { { 3, 0 }, { 0, 3 }, { 0, -3 }, { -3, 0 } };
    private static readonly int[,] G6 = { { 3, 1 }, { 1, 3 }, { -1, -3 }, { -3, -1 }, { 3, -1 }, { -1, 3 }, { -3, 1 }, { 1, -3 } };
    private static readonly int[,] G7 = { { 3, 2 }, { 2, 3 }, { -2, -3 }, { -3, -2 }, { 3, -2 }, { -2, 3 }, { -3, 2 }, { 2, -3 } };
    private static readonly int[,] G8 = { { 4, 0 }, { 0, 4 }, { 0, -4 }, { -4, 0 } };
    private static readonly int[,] G9 = { { 4, 1 }, { 4, -1 }, { -4, 1 }, { -4, -1 }, { 1, 4 }, { 1, -4 }, { -1, 4 }, { -1, -4 } };
    private static readonly int[,] G10 = { { 3, 3 }, { 3, -3 }, { -3, 3 }, { -3, -3 } };
    private static readonly int[,] G11 = { { 4, 2 }, { 4, -2 }, { -4, 2 }, { -4, -2 }, { 2, 4 }, { 2, -4 }, { -2, 4 }, { -2, -4 } };
    /// <summary>
    /// Two shapes share this ring, because 5² + 0² and 4² + 3² are both 25. That gives it twelve
    /// rows where the other rings have four or eight.
    /// </summary>
    private static readonly int[,] G12 = { { 5, 0 }, { 0, 5 }, { -5, 0 }, { 0, -5 }, { 4, 3 }, { 4, -3 }, { -4, -3 }, { -4, 3 }, { 3, 4 }, { 3, -4 }, { -3, 4 }, { -3, -4 } };
    private static readonly int[,] G13 = { { 5, 1 }, { 5, -1 }, { -5, 1 }, { -5, -1 }, { 1, 5 }, { 1, -5 }, { -1, 5 }, { -1, -5 } };
    private static readonly int[,] G14 = { { 5, 2 }, { 5, -2 }, { -5, 2 }, { -5, -2 }, { 2, 5 }, { 2, -5 }, { -2, 5 }, { -2, -5 } };
    private static readonly int[,] G15 = { { 4, 4 }, { 4, -4 }, { -4, 4 }, { -4, -4 } };
    private static readonly int[,] G16 = { { 5, 3 }, { 5, -3 }, { -5, 3 }, { -5, -3 }, { 3, 5 }, { 3, -5 }, { -3, 5 }, { -3, -5 } };
    private static readonly int[,] G17 = { { 6, 0 }, { 0, 6 }, { -6, 0 }, { 0, -6 } };
    private static readonly int[,] G18 = { { 6, 1 }, { 6, -1 }, { -6, 1 }, { -6, -1 }, { 1, 6 }, { 1, -6 }, { -1, 6 }, { -1, -6 } };
    private static readonly int[,] G19 = { { 6, 2 }, { 6, -2 }, { -6, 2 }, { -6, -2 }, { 2, 6 }, { 2, -6 }, { -2, 6 }, { -2, -6 } };
    private static readonly int[,] G20 = { { 5, 4 }, { 5, -4 }, { -5, 4 }, { -5, -4 }, { 4, 5 }, { 4, -5 }, { -4, 5 }, { -4, -5 } };
    private static readonly int[,] G21 = { { 6, 3 }, { 6, -3 }, { -6, 3 }, { -6, -3 }, { 3, 6 }, { 3, -6 }, { -3, 6 }, { -3, -6 } };

    /// <summary>
    /// Field initialisers run before this body, so P, S and the rings are filled when the tables
    /// are joined here. If one of them were assigned later than its use, Join would meet null and
    /// the whole type would fail to initialise.
    /// </summary>
    static Constants()
    {
        // Indexed by BombType 0 to 5, so the order of the entries must follow the enum. The fish
        // and the rainbow have just their own cell. S is cloned so that the published table and
        // the building block stay separate arrays.
        _explosionMap =
        [
            Line(k => (-k, 0), k => (k, 0)),
            Line(k => (0, -k), k => (0, k)),
            new[,] { { 0, 0 } },
            (int[,])S.Clone(),
            Diagonals(),
            new[,] { { 0, 0 } },
        ];
        // Radius 0 is one wave of five cells. It leaves out the diagonals, which therefore open
        // the push-away waves of _impulseMap1.
        _explosionMap1 = [Join(P)];
        // The second wave starts at G2 because S already holds G1; adding it again would visit
        // four cells twice, as Join keeps duplicates. The waves have 9 and 12 cells, 21 in all: a
        // 5 by 5 square without its corners.
        _explosionMap2 = [Join(S), Join(G2, G3)];
        // The third wave adds 4 + 4 + 8 = 16 cells, the first four being the corners that radius 1
        // leaves out, for 37 in all. The two inner waves equal those of radius 1 but are arrays of
        // their own.
        _explosionMap3 = [Join(S), Join(G2, G3), Join(G4, G5, G6)];
        // The five waves hold 9, 12, 16, 20 and 12 cells, 69 in all, and cover every offset with
        // dx² + dy² up to 20: (4, 2) gives 20 and is in, (4, 3) gives 25 and is out.
        _explosionMap4 = [Join(S), Join(G2, G3), Join(G4, G5, G6), Join(G7, G8, G9), Join(G10, G11)];
        // Push-away lists keep one ring per wave where the explosion lists merge several. This one
        // opens with G1, the first ring outside the plus of radius 0.
        _impulseMap1 = Waves(G1, G2, G3, G4, G5, G6, G7);
        // Opens with G4 because the explosion of radius 1 ends with G3. No cell is in both lists,
        // which has to stay so if either is changed.
        _impulseMap2 = Waves(G4, G5, G6, G7, G8, G9, G10, G11);
        _impulseMap3 = Waves(G8, G9, G10, G11, G12, G13, G14, G15, G16);
        // Opens with G12, right after the last explosion ring of radius 3, and runs ten waves out
        // to (6, 3).
        _impulseMap4 = Waves(G12, G13, G14, G15, G16, G17, G18, G19, G20, G21);
        // Each table is the closed band just outside the explosion of the same radius, listed row
        // by row from the lowest dy. Index 0 has the 8 cells of G1 and G2, index 1 the 16 of G4 to
        // G6, index 2 the 20 of G7 to G9 and index 3 the 28 of G12 to G14.
        _impulseMap =
        [
            Table((0, -2), (-1, -1), (1, -1), (-2, 0), (2, 0), (-1, 1), (1, 1), (0, 2)),
            Table((-1, -3), (0, -3), (1, -3), (-2, -2), (2, -2), (-3, -1), (3, -1), (-3, 0), (3, 0), (-3, 1), (3, 1), (-2, 2), (2, 2), (-1, 3), (0, 3), (1, 3)),
            Table((-1, -4), (0, -4), (1, -4), (-2, -3), (2, -3), (-3, -2), (3, -2), (-4, -1), (4, -1), (-4, 0), (4, 0), (-4, 1), (4, 1), (-3, 2), (3, 2), (-2, 3), (2, 3), (-1, 4), (0, 4), (1, 4)),
            Table((-2, -5), (-1, -5), (0, -5), (1, -5), (2, -5), (-3, -4), (3, -4), (-4, -3), (4, -3), (-5, -2), (5, -2), (-5, -1), (5, -1), (-5, 0), (5, 0), (-5, 1), (5, 1), (-5, 2), (5, 2), (-4, 3), (4, 3), (-3, 4), (3, 4), (-2, 5), (-1, 5), (0, 5), (1, 5), (2, 5)),
        ];
    }

    /// <summary>
    /// Builds a line from two functions that give the k-th cell of either arm. The arms alternate,
    /// so the horizontal table reads (0, 0), (-1, 0), (1, 0), (-2, 0) and so on, and code that
    /// walks the rows moves outwards evenly on both sides.
    /// </summary>
    private static int[,] Line(Func<int, (int, int)> a, Func<int, (int, int)> b)
    {
        var cells = new List<(int, int)> { (0, 0) };
        // Nine steps per arm give 1 + 2 * 9 = 19 rows, enough to cross a line of ten slots from
        // its end. The board size is unknown here, so the caller has to skip offsets that land
        // outside it.
        for (var k = 1; k <= 9; k++)
        {
            cells.Add(a(k));
            cells.Add(b(k));
        }
        return Table([.. cells]);
    }

    private static int[,] Diagonals()
    {
        var cells = new List<(int, int)> { (0, 0) };
        // Each step adds one cell on each of the four arms, giving 1 + 4 * 9 = 37 rows. Counting
        // from 1 matters: k = 0 would add the centre four more times.
        for (var k = 1; k <= 9; k++)
        {
            cells.Add((-k, k));
            cells.Add((k, k));
            cells.Add((k, -k));
            cells.Add((-k, -k));
        }
        return Table([.. cells]);
    }

    /// <summary>
    /// Turns tuples into the two-column layout the tables share, dx in column 0 and dy in column 1.
    /// Argument order becomes visiting order, and a call without cells gives a table with no rows.
    /// </summary>
    private static int[,] Table(params (int dx, int dy)[] cells)
    {
        var t = new int[cells.Length, 2];
        for (var i = 0; i < cells.Length; i++)
        {
            t[i, 0] = cells[i].dx;
            t[i, 1] = cells[i].dy;
        }
        return t;
    }

    /// <summary>
    /// Copies the rows of the groups, one group after another, into a new table, so the result
    /// never shares storage with its sources. Cells are not compared, so the groups passed must not
    /// overlap.
    /// </summary>
    private static int[,] Join(params int[][,] groups)
    {
        // GetLength(0) counts rows, whereas Length would count both columns: for G2 that is 4
        // against 8. Joining G2 and G3 gives 4 + 8 = 12 rows.
        var n = groups.Sum(g => g.GetLength(0));
        var t = new int[n, 2];
        var row = 0;
        foreach (var g in groups)
        {
            // The target row advances with i but is not reset between groups, so each group
            // continues where the last one stopped: with G2 and G3, the first cell of G3 lands in
            // row 4.
            for (var i = 0; i < g.GetLength(0); i++, row++)
            {
                t[row, 0] = g[i, 0];
                t[row, 1] = g[i, 1];
            }
        }
        return t;
    }

    /// <summary>
    /// Makes one wave of each group, in the order given. Passing each group through Join copies it,
    /// so a ring used in several lists, such as G4, is a separate array in each.
    /// </summary>
    private static int[][,] Waves(params int[][,] groups) => [.. groups.Select(g => Join(g))];

    /// <summary>The flat explosion table of a real bomb kind (0-5).</summary>
    public static int[,] GetExplosionMap(BombType bombType) => _explosionMap[(int)bombType];

    /// <summary>The explosion waves of a radius 0-3; null for any other radius.</summary>
    public static int[][,]? GetExplosionMap1(int radius) => radius switch
    {
        0 => _explosionMap1,
        1 => _explosionMap2,
        2 => _explosionMap3,
        3 => _explosionMap4,
        _ => null,
    };

    /// <summary>The push-away waves of a radius 0-3; null for any other radius.</summary>
    public static int[][,]? GetImpulseMap1(int radius) => radius switch
    {
        0 => _impulseMap1,
        1 => _impulseMap2,
        2 => _impulseMap3,
        3 => _impulseMap4,
        _ => null,
    };

    /// <summary>
    /// Accepts 0 to 3 and throws for any other index, whereas GetImpulseMap1 answers null for a
    /// radius it does not have.
    /// </summary>
    public static int[,] GetImpulseMap(int index) => _impulseMap[index];

    /// <summary>
    /// Name of the combined explosion strategy for two swapped power-ups, or null when the pair has none
    /// (the caller then handles the pair itself). Symmetric in its arguments.
    /// </summary>
    public static string? GetMixExplosionName(BombType a, BombType b)
    {
        // Compares by number, so it depends on Bomb_H and Bomb_V being the lowest of the real
        // kinds.
        static bool IsLine(BombType t) => (int)t <= 1;
        // Orientation does not matter here: two horizontal lines, two vertical ones or one of each
        // give the same name.
        if (IsLine(a) && IsLine(b)) return "MixExplosion_H_V";
        // The fish is tested before the X because XWith has no case for it: a fish with an X must
        // reach FishWith to get "MixExplosion_X", and would end as null if the X were asked first.
        if (a == BombType.Bomb_FishFly) return FishWith(b);
        if (b == BombType.Bomb_FishFly) return FishWith(a);
        // Both orders are spelled out to keep the result symmetric. The direction of the line is
        // lost, as a horizontal and a vertical one both give "MixExplosion_3H_3V".
        if ((a == BombType.Bomb_Square && IsLine(b)) || (b == BombType.Bomb_Square && IsLine(a))) return "MixExplosion_3H_3V";
        // Two X bombs are answered by this call. When the next line is reached, a is known not to
        // be an X, so it passes allowX as false.
        if (a == BombType.Bomb_X) return XWith(b, allowX: true);
        if (b == BombType.Bomb_X) return XWith(a, allowX: false);
        if (a == BombType.Bomb_Square && b == BombType.Bomb_Square) return "MixExplosion_Square4_Square4";
        // Reached by pairs with a rainbow or a splash that hold neither a fish nor an X.
        // GetExplosion passes the null on.
        return null;

        // Two fish get null here, as does a fish with a rainbow or a splash, so the caller must
        // handle those pairs.
        static string? FishWith(BombType other) => other switch
        {
            BombType.Bomb_H => "MixExplosion_F_H",
            BombType.Bomb_V => "MixExplosion_F_V",
            BombType.Bomb_Square => "MixExplosion_5x5",
            BombType.Bomb_X => "MixExplosion_X",
            _ => null,
        };

        // Unlike the pairs of two lines, an X keeps the direction of its partner: Bomb_H leads to
        // "MixExplosion_X_Hor" and Bomb_V to "MixExplosion_X_Ver".
        static string? XWith(BombType other, bool allowX) => other switch
        {
            BombType.Bomb_H => "MixExplosion_X_Hor",
            BombType.Bomb_V => "MixExplosion_X_Ver",
            BombType.Bomb_Square => "MixExplosion_X_H_V_Square4",
            BombType.Bomb_X when allowX => "MixExplosion_X_H_V",
            _ => null,
        };
    }

    /// <summary>
    /// A new combined explosion for two swapped bombs of kinds <paramref name="a"/> and <paramref name="b"/>, or
    /// null when the pair has none. Symmetric in the kinds; the cell is not used.
    /// </summary>
    public static IExplosion? GetExplosion(BombType a, BombType b, int x = 0, int y = 0) => GetMixExplosionName(a, b) switch
    {
        "MixExplosion_H_V" => new Explosions.MixExplosion_H_V(),
        "MixExplosion_F_H" => new Explosions.MixExplosion_F_H(),
        "MixExplosion_F_V" => new Explosions.MixExplosion_F_V(),
        "MixExplosion_3H_3V" => new Explosions.MixExplosion_3H_3V(),
        "MixExplosion_5x5" => new Explosions.MixExplosion_5x5(),
        "MixExplosion_X" => new Explosions.MixExplosion_X(),
        "MixExplosion_X_Hor" => new Explosions.MixExplosion_X_Hor(),
        "MixExplosion_X_Ver" => new Explosions.MixExplosion_X_Ver(),
        "MixExplosion_X_H_V" => new Explosions.MixExplosion_X_H_V(),
        "MixExplosion_X_H_V_Square4" => new Explosions.MixExplosion_X_H_V_Square4(),
        "MixExplosion_Square4_Square4" => new Explosions.MixExplosion_Square4_Square4(),
        _ => null,
    };

    /// <summary>
    /// Values 0 to 3 fit GetExplosionMap1; the rainbow's 4 and the -10 of unlisted kinds both lead
    /// to null there. The radius is independent of GetExplosionMap: the fish has 3 here but a
    /// single cell in that table.
    /// </summary>
    public static int GetBombRadius(BombType bombType) => bombType switch
    {
        BombType.Bomb_H => 0,
        BombType.Bomb_V => 0,
        BombType.Bomb_FishFly => 3,
        BombType.Bomb_Square => 1,
        BombType.Bomb_X => 2,
        BombType.Bomb_Rainbow => 4,
        _ => -10,
    };

    /// <summary>
    /// Covers kinds 0 to 5, including the X and without the splash. Check for None before using the
    /// result as a piece id.
    /// </summary>
    public static ChipType GetBombCollectID(BombType bombType) => bombType switch
    {
        BombType.Bomb_H => ChipType.Bomb_H,
        BombType.Bomb_V => ChipType.Bomb_V,
        BombType.Bomb_FishFly => ChipType.Bomb_FishFly,
        BombType.Bomb_Square => ChipType.Bomb_Square,
        BombType.Bomb_X => ChipType.Bomb_X,
        BombType.Bomb_Rainbow => ChipType.Bomb_Rainbow,
        _ => ChipType.None,
    };

    /// <summary>
    /// Differs from GetBombCollectID in two kinds: the splash has an id here, and the X gives None.
    /// The two methods are therefore not interchangeable.
    /// </summary>
    public static ChipType GetChipTypeViaBombType(BombType bombType) => bombType switch
    {
        BombType.Bomb_H => ChipType.Bomb_H,
        BombType.Bomb_V => ChipType.Bomb_V,
        BombType.Bomb_FishFly => ChipType.Bomb_FishFly,
        BombType.Bomb_Square => ChipType.Bomb_Square,
        BombType.Bomb_Rainbow => ChipType.Bomb_Rainbow,
        BombType.Bomb_Splash => ChipType.Bomb_Splash,
        _ => ChipType.None,
    };

    /// <summary>
    /// Reverses GetBombCollectID for its six kinds, for example 26 back to Bomb_V. Other ids, that
    /// of the splash included, come back as RandomBomb.
    /// </summary>
    public static BombType GetBombType(ChipType chipId) => chipId switch
    {
        ChipType.Bomb_H => BombType.Bomb_H,
        ChipType.Bomb_Square => BombType.Bomb_Square,
        ChipType.Bomb_X => BombType.Bomb_X,
        ChipType.Bomb_FishFly => BombType.Bomb_FishFly,
        ChipType.Bomb_Rainbow => BombType.Bomb_Rainbow,
        ChipType.Bomb_V => BombType.Bomb_V,
        _ => BombType.RandomBomb,
    };

    /// <summary>
    /// The cast to uint turns a negative colour into a huge number, so one comparison rejects both
    /// ends: -1 becomes 4294967295 and falls back to red. Colours 6 and 7 fall back too, although
    /// the array has entries for them.
    /// </summary>
    public static string GetSimpleChipPrefab(int color) => (uint)color <= 5 ? SimpleChipNames[color] : "SimpleChipRed";

    /// <summary>
    /// The chip count matters for the square alone, and only at exactly 6: six chips give 240,
    /// while five or seven give 200. The X and the kinds without a case score 0.
    /// </summary>
    public static int getScoreForCombineBomb(BombType bombType, int solutionChips) => bombType switch
    {
        BombType.Bomb_H or BombType.Bomb_V or BombType.Bomb_FishFly => 120,
        BombType.Bomb_Square => solutionChips == 6 ? 240 : 200,
        BombType.Bomb_Rainbow or BombType.Bomb_Splash => 200,
        _ => 0,
    };

    /// <summary>
    /// Kinds without a score, such as the X and the splash, return 0 and leave a line in the log,
    /// so a missing score can be noticed there. The other bomb score method returns its 0 silently.
    /// </summary>
    public static int getScoreForCombineExplode(BombType bombType)
    {
        switch (bombType)
        {
            case BombType.Bomb_H:
            case BombType.Bomb_V:
            case BombType.Bomb_FishFly:
            case BombType.Bomb_Rainbow:
                return 60;
            case BombType.Bomb_Square:
                return 540;
            default:
                Log.Info("score = 0, _bombtype = " + bombType);
                return 0;
        }
    }

    /// <summary>
    /// The scores are listed and not calculated because the steps are uneven: size 2 is worth four
    /// times size 1, and after that each size doubles. A size outside 1 to 4 is logged and scores
    /// 0.
    /// </summary>
    public static int getScoreForTreasureMap(int mapSize)
    {
        switch (mapSize)
        {
            case 1: return 4000;
            case 2: return 16000;
            case 3: return 32000;
            case 4: return 64000;
            default:
                Log.Info("score = 0, _mapType = " + mapSize);
                return 0;
        }
    }
}
