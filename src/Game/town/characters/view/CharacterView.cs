using System.Numerics;
using Frelvania.Engine.Art;

namespace Frelvania.Game.Town;

/// <summary>
/// Draws a town character in the flat town: a picture object under the town's character layer, placed each frame
/// where the character's ground point is drawn (<see cref="TownGround"/>), ordered with the buildings by depth, and
/// turned to the side it faces (front, back, or side, mirrored for the left). It steps through the walking poses by
/// the distance walked, breathes and blinks while standing, flaps in flight, and plays the named moves that the
/// animation link starts. One picture per skin; the skin worn is the one shown.
/// </summary>
public class CharacterView : Component
{
    /// <summary>The named moves a character can play, with their length in seconds when played once and whether they
    /// hold the feet.</summary>
    public static readonly IReadOnlyDictionary<string, (float Seconds, bool HoldsFeet)> Moves = new Dictionary<string, (float, bool)>(StringComparer.Ordinal)
    {
        ["jump"] = (0.5f, true),
        ["happy"] = (0.9f, true),
        ["wave"] = (1.0f, false),
        ["surprised"] = (0.45f, true),
        ["talk"] = (1.2f, false),
        ["nod"] = (0.6f, false),
    };

    /// <summary>Metres walked per walking pose.</summary>
    public const float Stride = 0.16f;

    public TownCharactersSettings.CharacterEntry? look;
    public bool isBird;

    /// <summary>An animal seen only from the side (a bird, a cat).</summary>
    public bool sideOnly;
    public Vector2 shadowSize = new(0.62f, 0.26f);

    /// <summary>The picture object; it lives in the town's character layer and goes with the character.</summary>
    public SceneObject? viewObject;

    private BaseCharacter? _character;
    private MovementController? _walker;
    private Sprite?[] _frames = [];
    private string _framesSkin = string.Empty;
    private SpriteAtlas? _atlas;
    private string? _atlasSkin;
    private SpriteRenderer? _shown;
    private Vector3 _lastGround;
    private float _walked;
    private float _clock;
    private float _blinkAt;
    private string _view = CharacterArt.Front;
    private bool _flip;
    private string _held = string.Empty;
    private string _once = string.Empty;
    private float _onceLeft;
    private Action? _onceDone;
    private CharacterShadow? _shadow;

    /// <summary>The move played once now, or empty.</summary>
    public string CurrentMove => _once;

    public bool HoldsFeet => (_once.Length > 0 && Moves[_once].HoldsFeet) || (_held.Length > 0 && Moves[_held].HoldsFeet);

    /// <summary>The side shown now: "front", "back" or "side", and whether the side is mirrored.</summary>
    public (string View, bool Flip) Facing => (_view, _flip);

    /// <summary>The frame drawn now.</summary>
    public Sprite? CurrentFrame => _shown?.Sprite;

    public SpriteRenderer? Renderer => _shown;

    protected override void Awake()
    {
        _character = GetComponent<BaseCharacter>();
        _walker = GetComponent<MovementController>();
        _lastGround = Transform.Position;
        _blinkAt = 1.5f + (Math.Abs(SceneObject.Name.GetHashCode(StringComparison.Ordinal)) % 100) / 40f;
        _shadow = GetComponent<CharacterShadow>();
    }

    protected override void OnEnable()
    {
        if (viewObject.IsAlive() && viewObject!.Transform.Parent != null) viewObject.SetActive(true);
    }

    protected override void OnDisable()
    {
        if (viewObject.IsAlive()) viewObject!.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (viewObject.IsAlive()) SceneObject.Destroy(viewObject!);
    }

    /// <summary>Holds a named move on or off (a switch).</summary>
    public void Hold(string move, bool on)
    {
        if (on) _held = move;
        else if (_held == move) _held = string.Empty;
    }

    public bool IsHeld(string move) => _held.Length > 0 && _held == move;

    /// <summary>Plays a named move once and reports its end.</summary>
    public void PlayOnce(string move, Action? done)
    {
        var previous = _onceDone;
        _once = move;
        _onceLeft = Moves.TryGetValue(move, out var m) ? m.Seconds : 0.5f;
        _onceDone = done;
        if (previous != null && !ReferenceEquals(previous, done)) previous();
    }

    /// <summary>A hop with a squash, played on a tap.</summary>
    public void Bounce() => PlayOnce("jump", null);

    protected override void LateUpdate()
    {
        if (!viewObject.IsAlive() || _shown == null) return;
        var dt = Time.DeltaTime;
        _clock += dt;
        var ground = Transform.Position;
        var step = new Vector2(ground.X - _lastGround.X, ground.Z - _lastGround.Z);
        var moved = step.Length();
        _lastGround = ground;
        var walking = _walker is { IsMoving: true } && moved > 1e-5f;
        if (walking) _walked += moved;
        Face(walking ? step : FacingOnGround());

        var pose = walking ? "walk" + ((int)(_walked / (Stride * (look?.scale ?? 1f))) % CharacterArt.WalkPoses) : "idle0";
        var flying = isBird && ground.Y > 0.15f;
        if (flying) pose = ((int)(_clock * 9f) % 2 == 0) ? "fly0" : "fly1";
        else if (!walking && _clock >= _blinkAt)
        {
            pose = "idle1";
            if (_clock >= _blinkAt + (isBird ? 0.5f : 0.14f)) _blinkAt = _clock + (isBird ? 1.2f : 2.6f) + (_clock * 7.3f % 1.7f);
        }
        // A character not on screen (the town hidden, or none) is not drawn; its moves still run to their end.
        var drawn = viewObject!.ActiveInHierarchy;
        if (drawn) SetFrame(pose);

        // The moves: hops, nods and sways over the pose.
        var offset = Vector2.Zero;
        var scale = Vector2.One;
        var tilt = 0f;
        if (_once.Length > 0)
        {
            _onceLeft -= dt;
            var total = Moves.TryGetValue(_once, out var m) ? m.Seconds : 0.5f;
            Move(_once, 1f - Math.Clamp(_onceLeft / total, 0f, 1f), ref offset, ref scale, ref tilt);
            if (_onceLeft <= 0)
            {
                _once = string.Empty;
                var done = _onceDone;
                _onceDone = null;
                done?.Invoke();
            }
        }
        else if (_held.Length > 0)
        {
            var total = Moves[_held].Seconds;
            Move(_held, _clock % total / total, ref offset, ref scale, ref tilt);
        }
        else if (!walking && !flying)
        {
            scale.Y = 1f + 0.015f * MathF.Sin(_clock * 2.6f);
        }
        if (!drawn) return;
        var vt = viewObject.Transform;
        vt.Position = TownGround.ToScreen(ground) + new Vector3(offset, 0);
        vt.LocalScale = new Vector3(scale, 1);
        vt.Rotation = tilt == 0 ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitZ, tilt);
        _shown.FlipX = _flip;
        _shown.SortingOrder = TownGround.OrderAt(ground);
        _shadow?.Place(TownGround.ToScreen(ground with { Y = 0 }), 1f / (1f + ground.Y * 0.35f));
    }

    private static void Move(string move, float t, ref Vector2 offset, ref Vector2 scale, ref float tilt)
    {
        var wave = MathF.Sin(t * MathF.PI);
        switch (move)
        {
            case "jump":
            case "happy":
                var hops = move == "happy" ? 2 : 1;
                var u = t * hops % 1f;
                offset.Y = 0.32f * MathF.Sin(u * MathF.PI);
                scale = u < 0.12f ? new Vector2(1.12f, 0.88f) : new Vector2(0.96f, 1.05f);
                break;
            case "surprised":
                scale = new Vector2(1f - 0.08f * wave, 1f + 0.14f * wave);
                break;
            case "wave":
                tilt = 0.12f * MathF.Sin(t * MathF.PI * 4f);
                break;
            case "talk":
                scale.Y = 1f + 0.04f * MathF.Abs(MathF.Sin(t * MathF.PI * 6f));
                break;
            case "nod":
                offset.Y = -0.04f * MathF.Abs(MathF.Sin(t * MathF.PI * 3f));
                break;
        }
    }

    /// <summary>The walker's facing as a direction on the ground (x right, z up the street).</summary>
    private Vector2 FacingOnGround()
    {
        var f = Vector3.Transform(Vector3.UnitZ, Transform.Rotation);
        return new Vector2(f.X, f.Z);
    }

    private void Face(Vector2 d)
    {
        if (d.LengthSquared() < 1e-8f) return;
        if (sideOnly || MathF.Abs(d.X) > MathF.Abs(d.Y) * 0.7f)
        {
            _view = CharacterArt.Side;
            if (MathF.Abs(d.X) > 1e-4f) _flip = d.X < 0;
        }
        else
        {
            _view = d.Y > 0 ? CharacterArt.Back : CharacterArt.Front;
            _flip = false;
        }
    }

    private void SetFrame(string pose)
    {
        // The pictures are drawn the first time the character is shown, not when it is made (a save brings story
        // characters back while the game starts, before any town is on screen).
        var skin = _character?.currentSkin is { Length: > 0 } s ? s : CharacterSkinManager.DEFAULT_SKIN_NAME;
        // Each skin has an atlas of its own: only the one worn is drawn.
        if (_atlas == null || _atlasSkin != skin)
        {
            if (look == null) return;
            _atlas = CharacterArt.AtlasOf(look, skin);
            _atlasSkin = skin;
        }
        var name = CharacterArt.Frame(skin, _view, pose);
        if (_atlas.TryGetSprite(name, out var sprite)) _shown!.Sprite = sprite;
        else if (_atlas.TryGetSprite(CharacterArt.Frame(skin, _view, "idle0"), out var still)) _shown!.Sprite = still;
    }

    /// <summary>Makes the picture object: one renderer per skin (the skin manager shows the one worn), a tap target.</summary>
    public void Build(TownCharactersSettings.CharacterEntry entry, Transform? layer)
    {
        look = entry;
        isBird = entry.kind == "bird";
        sideOnly = isBird || entry.kind == "cat";
        if (sideOnly) _view = CharacterArt.Side;
        _character ??= GetComponent<BaseCharacter>();
        var o = new SceneObject("View_" + entry.name);
        if (layer != null) o.Transform.SetParent(layer, false);
        // Without a town to stand in, the character is not drawn.
        else o.SetActive(false);
        viewObject = o;
        var skins = entry.skins.Count > 0 ? entry.skins : [new TownCharactersSettings.SkinLook()];
        var first = true;
        foreach (var skin in skins)
        {
            var so = new SceneObject(skin.name);
            so.Transform.SetParent(o.Transform, false);
            var r = so.AddComponent<SpriteRenderer>();
            _character?.skinManager.skins.Add(new CharacterSkinManager.CharacterSkin { name = skin.name, skin = r });
            so.SetActive(first);
            first = false;
        }
        if (_character != null)
        {
            _character.skinManager.TrySetDefaultSkin(out var worn);
            // A look bought in the customization shop is worn from then on (the last one listed, when several are).
            var bought = skins.LastOrDefault(k => k.shopItem.Length > 0 && Shop.ShopController.Instance?.IsBought(k.shopItem) == true);
            if (bought is not null && _character.skinManager.SetSkin(bought.name) is { } shopLook) worn = shopLook;
            _shown = worn?.skin as SpriteRenderer;
        }
        CharacterArt.Prepare(entry, _character?.currentSkin is { Length: > 0 } wearing ? wearing : CharacterSkinManager.DEFAULT_SKIN_NAME);
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = (sideOnly ? new Vector2(0.6f, 0.45f) : new Vector2(0.7f, 1.15f)) * entry.scale;
        box.Offset = new Vector2(0, box.Size.Y * 0.5f);
        var tap = o.AddComponent<CharacterInteract>();
        tap.character = _character;
        tap.view = this;
        shadowSize = (isBird ? new Vector2(0.34f, 0.14f) : sideOnly ? new Vector2(0.5f, 0.16f) : new Vector2(0.62f, 0.26f)) * entry.scale;
    }

    /// <summary>A character made before the town stood (brought back by the save) joins the town's layer.</summary>
    public void AttachTo(Transform layer)
    {
        if (!viewObject.IsAlive() || viewObject!.Transform.Parent != null) return;
        viewObject.Transform.SetParent(layer, false);
        viewObject.SetActive(SceneObject.ActiveInHierarchy);
    }

    /// <summary>The skin worn changed: draw with its renderer.</summary>
    public void OnSkinChanged()
    {
        if (_character?.skinManager.GetCurrentSkin()?.skin is SpriteRenderer r) _shown = r;
    }
}
