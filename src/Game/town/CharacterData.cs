using System.Numerics;

namespace Frelvania.Game.Town;

/// <summary>The save part of the town characters the story added, with where they stand. The list's name begins with
/// the Cyrillic "с" (U+0441), as the save text spells its key.</summary>
public class CharacterData : CarriedData
{
    public List<SCharacter> сharacters = [];

    /// <summary>Refreshes every record whose character is live; the others keep their values.</summary>
    public override void Update()
    {
        if (!GameController.HasInstance)
            return;
        foreach (var record in сharacters)
            if (GameController.Instance!.GetCharacterByName(record.CharacterName) is { } c)
                UpdateSaveCharacterByGameCharacter(record, c);
    }

    /// <summary>Brings back every recorded character that is not live, from the last record to the first. A record
    /// whose character cannot be made now (its template is missing) is kept, so that a later build that has the
    /// template still finds it.</summary>
    public override void Apply()
    {
        if (!GameController.HasInstance)
            return;
        var game = GameController.Instance!;
        for (var i = сharacters.Count - 1; i >= 0; i--)
        {
            var record = сharacters[i];
            if (game.GetCharacterByName(record.CharacterName) != null)
                continue;
            if (Frelvania.Game.Assets.ResourceManager.GetGeneralSettings().DebugMode)
                Log.Info(string.Format("Spawning {0}", record.CharacterName));
            var c = game.CreateInstanceCharacterInScene(record.PrefabName, record.CharacterName, record.Position, record.Rotation, record.IdleEnabled);
            if (c == null)
            {
                Log.Error($"The saved character \"{record.CharacterName}\" could not be made; its record is kept");
                continue;
            }
            if (!string.IsNullOrEmpty(record.skin))
                c.SetSkin(record.skin);
        }
    }

    public static void UpdateSaveCharacterByGameCharacter(SCharacter record, BaseCharacter character)
    {
        record.Position = character.Transform.Position;
        record.Rotation = EulerDegrees(character.Transform.Rotation);
        record.PrefabName = character.SceneObject.Name;
        record.CharacterName = character.characterName;
        record.skin = character.skinManager.currentSkin;
        record.IdleEnabled = character.CharacterAI is { IsEnabled: true };
    }

    /// <summary>The rotation made from Euler angles in degrees, yaw about y, pitch about x and roll about z.</summary>
    public static Quaternion FromEulerDegrees(Vector3 rot) =>
        Quaternion.CreateFromYawPitchRoll(rot.Y * MathF.PI / 180f, rot.X * MathF.PI / 180f, rot.Z * MathF.PI / 180f);

    public static Vector3 EulerDegrees(Quaternion q)
    {
        // Yaw about y, pitch about x, roll about z, as the rotation is made back from them.
        var sinp = 2f * (q.W * q.X - q.Y * q.Z);
        var pitch = MathF.Abs(sinp) >= 1 ? MathF.CopySign(MathF.PI / 2, sinp) : MathF.Asin(sinp);
        var yaw = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
        var roll = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        const float k = 180f / MathF.PI;
        return new Vector3(pitch * k, yaw * k, roll * k);
    }
}
