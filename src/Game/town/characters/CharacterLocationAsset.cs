namespace Frelvania.Game.Town;

/// <summary>A character spawner that makes its character while it is enabled and removes it when disabled (the
/// town's cat comes with the town and goes when the town is hidden).</summary>
public class CharacterLocationAsset : ManualCharacterLocationAsset
{
    protected override void OnEnable() => Spawn();

    protected override void OnDisable() => Remove();
}
