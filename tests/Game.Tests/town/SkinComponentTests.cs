/*
 * Covers the parts that show a building's look, from single components up to whole buildings. The
 * first tests put one component on a bare object with On and call it directly, or step an Animator
 * or the host by hand. The later ones use Town, or its steps in another order, to build the real
 * town and take the bakery or windmill through its states. Those find pieces by their path under
 * the building's object, so renaming a piece in the town breaks them.
 */
using Frelvania.Game.Town;
using Frelvania.Game.Match3.Presentation;

namespace Frelvania.Game.Tests.Town;

/// <summary>The skin kinds that dress, play and fade pieces, the snow of a snowy look, the sails' speed-up state, and
/// in the town itself: a finished look assembling its pieces, the sweeping light of a look that waits for a tap and the
/// windmill's gust.</summary>
public class SkinComponentTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The component is added first and the activity set after it, so a test starts from a known
    /// state; inactive is the default.
    /// </summary>
    private static T On<T>(bool active = false) where T : Component, new()
    {
        var o = new SceneObject(typeof(T).Name);
        var c = o.AddComponent<T>();
        o.SetActive(active);
        return c;
    }

    /// <summary>Each call on an object that starts inactive (or active), and whether the object is active after it.</summary>
    [Theory]
    [InlineData("material", "set", true, false, true)]
    [InlineData("material", "set", false, true, false)]
    [InlineData("material", "force", true, false, false)] // at once: the material changes, the activity stays
    [InlineData("material", "force", false, true, true)]
    [InlineData("playable", "set", true, false, true)]
    [InlineData("playable", "set", false, true, false)]
    [InlineData("playable-only", "set", false, true, true)] // only activates: a hide is ignored
    [InlineData("playable", "force", false, true, false)]
    public void A_skin_kind_switches_its_object(string kind, string call, bool value, bool startActive, bool active)
    {
        // Both playable kinds use the same component and differ in onlyActivate, set just below.
        BuildingSkinComponent c = kind == "material" ? On<BuildingSkinMeshMaterialComponent>(startActive) : On<BuildingSkinPlayableComponent>(startActive);
        if (c is BuildingSkinPlayableComponent p)
        {
            p.onlyActivate = kind == "playable-only";
            p.m_Animator = p.SceneObject.AddComponent<Animator>();
        }
        var material = new Material();
        if (c is BuildingSkinMeshMaterialComponent m)
        {
            m.material = material;
            // The renderer sits on a separate object, so switching the tested object does not
            // touch it.
            m.targetSkinnedMeshRenderer = new SceneObject("R").AddComponent<SpriteRenderer>();
        }
        if (call == "set") c.SetSkin(value, BuildingTransitionType.Progress);
        else c.ForceSetSkin(value);
        Assert.Equal(active, c.SceneObject.ActiveSelf);
        // The material is worn exactly when the value is true, for both calls, even where the
        // activity stays as it was.
        if (c is BuildingSkinMeshMaterialComponent dressed) Assert.Equal(value, ReferenceEquals(material, dressed.targetSkinnedMeshRenderer!.SharedMaterial));
        // After SetSkin the animator is left disabled, whether the skin was shown or hidden.
        if (c is BuildingSkinPlayableComponent { onlyActivate: false } played && call == "set") Assert.False(played.m_Animator!.Enabled);
    }

    [Fact]
    public void A_playable_skin_runs_the_first_event_of_the_name_and_nothing_for_another()
    {
        var p = On<BuildingSkinPlayableComponent>();
        var calls = new List<string>();
        foreach (var name in new[] { "creak", "gust", "creak" })
        {
            var e = new BuildingSkinPlayableComponent.m_AnimationEvent { name = name };
            var index = calls.Count;
            // The listener notes its event's position, so the two events named creak can be told
            // apart: the first gives creak0, the third would give creak2.
            e.m_event.AddListener(() => calls.Add(name + p.events.IndexOf(e)));
            p.events.Add(e);
        }
        p.Event("creak");
        p.Event("squeak");
        Assert.Equal(["creak0"], calls);
        // The transition types are flags; a clip marked for two of them plays on either, here on
        // the second.
        Assert.True(new BuildingSkinPlayableComponent.MultipleClipData { transitionType = BuildingSkinComponent.BuildingTransitionAnimationType.Progress | BuildingSkinComponent.BuildingTransitionAnimationType.FromCustomize }.ShouldPlay(BuildingTransitionType.FromCustomize));
    }

    [Fact]
    public void A_hide_item_colours_its_pieces_clear_while_its_skin_is_shown_and_plays_its_tween()
    {
        var item = On<BuildingSkinHideChildItem>();
        var piece = new SceneObject("Piece");
        piece.Transform.SetParent(item.Transform, false);
        var inner = new SceneObject("Inner");
        inner.Transform.SetParent(piece.Transform, false);
        // The inner piece is inactive on purpose: its colour must be cleared too.
        inner.SetActive(false);
        var a = piece.AddComponent<SpriteRenderer>();
        var b = inner.AddComponent<SpriteRenderer>();
        item.dependentWithState = true;
        // The tween is paused and not killed at its end, so it waits for SetSkin to play it. It
        // drives the outer piece alone.
        item.tween = Tweens.To(() => a.Color, c => a.Color = c, Color.White, 1f).SetAutoKill(false).SetPaused(true);

        item.SetSkin(true, BuildingTransitionType.Progress);
        Assert.True(item.SceneObject.ActiveSelf);
        // Read before a frame has passed: both pieces are clear as soon as the skin is shown, so
        // nothing flashes before the tween.
        Assert.Equal((0f, 0f), (a.Color.A, b.Color.A));
        host.StepSeconds(1.2f);
        Assert.Equal(1f, a.Color.A, 2); // the tween brought the piece in
        item.SetSkin(false, BuildingTransitionType.Progress);
        // The inner piece has no tween, so its return to white comes from hiding the skin.
        Assert.Equal(Color.White, b.Color);
    }

    /// <summary>
    /// The expected speed is forward / 3 but not below 1: 6 gives 2 and 9 gives 3, while 0 would
    /// stop the sails and gives 1 instead.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(3f, 1f)]
    [InlineData(6f, 2f)]
    [InlineData(9f, 3f)]
    public void The_speed_up_state_plays_at_forward_over_its_base_and_normal_again_when_left(float forward, float speed)
    {
        var controller = new AnimatorController("T");
        controller.AddParameter(SpeedUpBehaviour.FORWARD, AnimatorParameterType.Float);
        controller.AddParameter("stop", AnimatorParameterType.Trigger);
        var turn = controller.AddState("Turn");
        turn.AddBehaviour<SpeedUpBehaviour>();
        // The trigger leads to a state without the behaviour, which shows that the speed is reset
        // on leaving.
        turn.AddTransition("Still").Conditions.Add(new AnimatorCondition("stop", AnimatorConditionMode.If, 0f));
        controller.AddState("Still");
        var animator = On<Animator>(true);
        animator.Controller = controller;
        // Set before the first step, so the value is there when the state is entered.
        animator.SetFloat(SpeedUpBehaviour.FORWARD, forward);
        animator.Step(0.1f);
        Assert.Equal(speed, animator.Speed, 3);
        animator.SetTrigger("stop");
        animator.Step(0.1f);
        Assert.Equal("Still", animator.CurrentState!.Name);
        Assert.Equal(1f, animator.Speed);
    }

    [Fact]
    public void A_snowy_look_lets_the_main_cameras_snow_fall_while_it_is_shown()
    {
        var cam = new SceneObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var trigger = Frelvania.Game.Map.MapSnow.Attach(cam);
        // The look starts inactive, so switching it on is what starts the snow, and switching it
        // off ends it.
        var snowy = On<SnowBuilding>();
        snowy.SceneObject.SetActive(true);
        Assert.True(trigger.m_state);
        Assert.True(trigger.particleSystems.Single().Emission.Enabled);
        snowy.SceneObject.SetActive(false);
        Assert.False(trigger.particleSystems.Single().Emission.Enabled);
    }

    /// <summary>
    /// The order matters: templates are registered before the town is built, and LinkBuildings
    /// joins the game's buildings to their scene objects, so it comes after Build. Tests read
    /// Object once this is done.
    /// </summary>
    private (GameController Game, SceneObject Town) Town()
    {
        TownTemplates.Register(host);
        var game = GameController.CreateInstance(true);
        game.RunFirstFrame();
        var town = TownLocation.Build();
        game.Locations!.LinkBuildings();
        return (game, town);
    }

    [Fact]
    public void In_the_town_a_finished_building_assembles_its_pieces_and_a_waiting_look_sweeps_its_light()
    {
        var (game, town) = Town();
        var bakery = game.Locations!.GetBuildingByName("Bakery")!;
        bakery.StepProgress("Bakery_cleared");
        host.Step(2);
        bakery.StepProgress("Bakery_repaired");
        // A single frame, so the pieces are caught near the start of their entrance.
        host.Step(1);
        var view = (BuildingSmartCustomizableGameObject)bakery.Object!;
        var pieces = view.Transform.Find("Skins/Bakery_repaired/Build/Dressing")!;
        var tubs = Enumerable.Range(0, pieces.ChildCount).Select(i => pieces.GetChild(i)).ToArray();
        Assert.Equal(3, tubs.Length);
        // The first pieces may have begun to grow, so the last one is checked.
        Assert.True(tubs[^1].LocalScale.X < 0.1f); // the last piece waits for its turn
        var warm = view.Transform.Find("Skins/Bakery_repaired/Build/Light/Warm")!.SceneObject.GetComponent<SpriteRenderer>()!;
        Assert.True(warm.Color.A < 0.1f);
        // Long enough for the three pieces and the light to come in one after another.
        host.StepSeconds(1.6f);
        Assert.All(tubs, t => Assert.True(t.LocalScale.X > 0.45f, t.SceneObject.Name + " " + t.LocalScale.X));
        Assert.True(warm.Color.A > 0.3f);

        bakery.MakeCustomizeable();
        bakery.ChangeCustomizeSkin("Bakery_style2", BuildingTransitionType.MakeCustomizable);
        var waiting = view.Transform.Find("Skins/Bakery_style2/Waiting")!;
        // A look awaiting the player's choice has a Waiting piece drawn with the shine shader.
        Assert.Equal(TownShine.ShaderName, waiting.SceneObject.GetComponent<SpriteRenderer>()!.SharedMaterial!.Shader.Name);

        // Missing pieces or templates may be logged rather than thrown, so the log is checked as
        // well.
        Assert.DoesNotContain(host.LogEntries, l => l.Level >= LogLevel.Error);
        GC.KeepAlive(town);
    }

    [Fact]
    public void A_town_built_over_customized_buildings_shows_their_looks_at_once()
    {
        TownTemplates.Register(host);
        var game = GameController.CreateInstance(true);
        game.RunFirstFrame();
        var bakery = game.Locations!.GetBuildingByName("Bakery")!;
        // Restored before the town exists, as after loading a save, so the building has to pick
        // its look when it is linked.
        bakery.Restore(Building.State.Customizeable, "Bakery_style2", "Bakery_repaired", ["Bakery_style2"]);
        var town = TownLocation.Build();
        game.Locations.LinkBuildings();
        var skins = bakery.Object!.Transform.Find("Skins")!;
        // The host has not stepped since linking, so the right look must be there without a
        // transition, and it must be the only active one.
        Assert.Equal(["Bakery_style2"], Enumerable.Range(0, skins.ChildCount).Select(skins.GetChild).Where(t => t.SceneObject.ActiveSelf).Select(t => t.SceneObject.Name));
        GC.KeepAlive(town);
    }

    [Fact]
    public void A_tap_on_the_windmill_whirls_its_sails_and_the_gust_dies_away()
    {
        var (game, town) = Town();
        var mill = game.Locations!.GetBuildingByName("Windmill")!;
        mill.StepProgress("Windmill_cleared");
        mill.StepProgress("Windmill_repaired");
        host.Step(2);
        var sails = mill.Object!.Transform.Find("Skins/Windmill_repaired/Build/Sails")!.SceneObject;
        var player = sails.GetComponent<ClipPlayer>()!;
        // The sails turn by a ClipPlayer whose Speed is 1 at rest; the gust shows as a higher
        // value.
        host.StepSeconds(0.5f);
        Assert.Equal(1f, player.Speed);
        var turned = sails.Transform.LocalEulerAngles.Z;

        // Calls the building's click animation directly, in place of a tap on the screen.
        mill.Object.GetComponent<BuildingInteract>()!.buildingAnimation!.AnimateClick();
        host.Step(2);
        // Read two frames after the tap, while the gust is still near its height.
        Assert.True(player.Speed > 2.5f, "speed " + player.Speed);
        Assert.NotEqual(turned, sails.Transform.LocalEulerAngles.Z);
        host.StepSeconds(5f);
        // The speed has come back to normal by itself, with no second call to end the gust.
        Assert.Equal(1f, player.Speed, 3);
        GC.KeepAlive(town);
    }
}
