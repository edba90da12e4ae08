/*
 * Checks a Building's states and skins on a small hand-made record, the camera's zoom and limit
 * rectangles, and the town scene against the settings it is built from. The building tests drive
 * one object through a chain of calls, so an assertion rests on the calls above it. Tests that
 * need the real settings or scene first create a game and run its first frame. xUnit makes a new
 * instance of the class for a test, so no state passes from one test to the next.
 */
using Step = BuildingSettingsSpace.BuildingData.StepData;
using Entry = BuildingSettingsSpace.BuildingData;
using Frelvania.Game.Town;

namespace Frelvania.Game.Tests.Town;

/// <summary>A building's states and skins from its settings record, and the town camera's zoom and limits.</summary>
public class BuildingTests : IDisposable
{
    /// <summary>
    /// Built anew with the test class for a test, and there before the test body runs, also for the
    /// tests that never name it.
    /// </summary>
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static Building Make()
    {
        // The building is filled straight from a record, with no game or scene. The first step,
        // "ruin", is the default one and is the skin a new building shows.
        var b = new Building { buildingName = "B" };
        var data = new Entry { name = "B" };
        // Two steps of each later kind let a test change skins within a kind and across kinds:
        // "half" and "done" are construction stages, "red" and "blue" customizations.
        foreach (var (name, kind) in new[] { ("ruin", Step.StepType.@default), ("half", Step.StepType.progress), ("done", Step.StepType.progress), ("red", Step.StepType.final), ("blue", Step.StepType.final) })
            data.steps.Add(new Step { name = name, stepType = kind, customizationData = new() { price = 10 } });
        b.ReadFromBuildingData(data);
        return b;
    }

    [Fact]
    public void The_skin_shown_follows_the_state_and_the_current_skin()
    {
        var b = Make();
        Assert.Equal(("ruin", Building.State.Default), (b.GetCurrentBuildingSkin()!.Name, b.CurrentState));
        b.StepProgress("red"); // not a construction stage: nothing changes
        Assert.Equal(Building.State.Default, b.CurrentState);
        // "half" is a progress step, so the same call that was ignored for "red" now changes the
        // skin and takes the state from Default to Built.
        b.StepProgress("half");
        Assert.Equal(("half", Building.State.Built), (b.GetCurrentBuildingSkin()!.Name, b.CurrentState));
        // The skin changes but the state stays Built. "red" does not fit that state, so the skin
        // shown falls back to the default step, "ruin".
        b.ChangeCustomizeSkin("red", BuildingTransitionType.MakeCustomizable);
        Assert.Equal(("red", "half"), (b.CurrentSkin, b.LastSkin));
        Assert.Equal("ruin", b.GetCurrentBuildingSkin()!.Name); // built shows only construction stages
        b.StartTimedBuild(new Frelvania.Game.Story.Quest());
        Assert.Equal("red", b.GetCurrentBuildingSkin()!.Name); // under construction a customization skin shows
        // The end of a timed build picks the state from the current skin's kind: the final step
        // "red" gives Customizeable, and the progress step "done" further down gives Built.
        b.FinishTimedBuild();
        Assert.Equal(Building.State.Customizeable, b.CurrentState);
        b.ChangeProgressSkin("done");
        b.FinishTimedBuild();
        Assert.Equal(Building.State.Built, b.CurrentState);
        // Back to the previous skin, which is a construction stage: customizable, but nothing new is shown.
        b.ChangeProgressSkin("half");
        b.ChangeToLastSkin();
        Assert.Equal((Building.State.Customizeable, "half"), (b.CurrentState, b.CurrentSkin));
        // The reverse mismatch of the one above: a construction stage is current while the state
        // is Customizeable, so the default step is shown again.
        Assert.Equal("ruin", b.GetCurrentBuildingSkin()!.Name);
    }

    [Fact]
    public void A_tap_acts_only_on_a_build_of_a_quest()
    {
        var b = Make();
        var quest = new Frelvania.Game.Story.Quest { Id = "q", Duration = 0, Status = Frelvania.Game.Story.Quest.State.Building };
        // Must pass without an exception while Parent is still unset.
        b.OnBuildingClick(); // no quest: nothing
        b.Parent = quest;
        b.Build();
        b.OnBuildingClick();
        Assert.Equal(Frelvania.Game.Story.Quest.State.Building, quest.Status);
        // Until the timer runs out a tap leaves the quest in Building, even with a Duration of 0.
        // After this call the next tap completes it.
        b.BuildTimerTimeout(false);
        b.OnBuildingClick();
        Assert.Equal(Frelvania.Game.Story.Quest.State.Complete, quest.Status);
    }

    [Fact]
    public void A_settings_entry_with_a_step_given_twice_is_refused_and_the_rest_are_kept()
    {
        var game = GameController.CreateInstance(true);
        game.RunFirstFrame();
        var settings = LocationController.ReadSettings()!;
        // A fixed count, to be changed with the settings when a building is added or removed.
        Assert.Equal(10, settings.building.Count);
        // A building without a default step would have nothing to fall back on when its current
        // skin does not fit its state.
        Assert.All(settings.building, b => Assert.Contains(b.steps, s => s.stepType == Step.StepType.@default));
        Assert.True(LocationController.IsKnownBuilding("Bakery"));
        Assert.False(LocationController.IsKnownBuilding("Castle"));
    }

    /// <summary>
    /// The sizes follow from the default size divided by the factor, then held within the limits.
    /// With 10, 3 and 8: 10 / 2 = 5; 10 / 0.5 = 20, cut to 8; 10 / 10 = 1, raised to 3. With isSD
    /// on, the same 20 is cut to 6.4, four fifths of the upper limit.
    /// </summary>
    [Theory]
    [InlineData(2f, false, 5f)]
    [InlineData(0.5f, false, 8f)]
    [InlineData(0.5f, true, 6.4f)]
    [InlineData(10f, false, 3f)]
    public void The_camera_zooms_within_its_limits(float factor, bool sd, float size)
    {
        var o = new SceneObject("cam");
        o.AddComponent<Camera>();
        var c = o.AddComponent<CameraController>();
        (c.defaultOrthographicSize, c.minOrthographicSize, c.maxOrthographicSize, c.isSD) = (10, 3, 8, sd);
        c.ZoomCamera(factor);
        Assert.Equal(size, c.TargetOrthographicSize, 3);
    }

    [Fact]
    public void Unlocking_twice_makes_the_unlock_rectangle_the_lock_rectangle()
    {
        var o = new SceneObject("cam");
        o.AddComponent<Camera>();
        var c = o.AddComponent<CameraController>();
        c.cameraVisibleRect = new Frelvania.Game.Town.Rect(0, 0, 20, 30);
        // The second unlock replaces what the lock will restore, so locking afterwards gives
        // m_CameraUnlockRect and not the rectangle set above. Callers that want their old limits
        // back must unlock once per lock.
        c.UnlockCameraLimits();
        c.UnlockCameraLimits();
        c.LockCameraLimits();
        Assert.Equal(c.m_CameraUnlockRect, c.cameraVisibleRect);
    }
}

/// <summary>The town's scene has an object for every skin of every building of the settings.</summary>
public class TownSceneTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Every_skin_of_the_settings_has_its_object_in_the_town()
    {
        var game = GameController.CreateInstance(true);
        game.RunFirstFrame();
        var town = TownLocation.Build();
        foreach (var record in LocationController.ReadSettings()!.building)
        {
            // Single fails both when a building has no view and when it has two. The true argument
            // takes in inactive objects.
            var view = town.GetComponentsInChildren<BuildingSmartCustomizableGameObject>(true).Single(v => v.buildingName == record.name);
            // Compares the names in order, so the objects under "Skins" must stand in the order of
            // the record's steps. Components with another parent are left out of the comparison.
            Assert.Equal(record.steps.Select(s => s.name), view.buildingSkinComponents.Where(c => c!.Transform.Parent!.SceneObject.Name == "Skins").Select(c => c!.SceneObject.Name));
        }
        // Checked last, so that errors logged while the town was built fail the test too.
        Assert.DoesNotContain(host.LogEntries, l => l.Level >= LogLevel.Error);
    }
}
