/*
 * Paints the frames of a side-view bird and adds them to the atlas under the skin's name. AddBird
 * describes a frame by hop, nod, wing and peck, and DrawBird turns these into one image. The body
 * hangs on a single height, y, which shrinks as the bird rises because rows count downwards. Parts
 * are painted from back to front, so the order of the fills decides what covers what.
 */
using System.Numerics;
using Frelvania.Engine.Art;

namespace Frelvania.Game.Town;

public static partial class CharacterArt
{
    private const int BW = 60;
    private const int BH = 52;
    private const float BirdFeet = 46f;

    /// <summary>A bird seen from the side, facing right: four hops with a nod of the head, two wing beats in flight,
    /// standing and pecking.</summary>
    private static void AddBird(AtlasBuilder b, TownCharactersSettings.CharacterEntry look, TownCharactersSettings.SkinLook skin)
    {
        // The pivot counts from the bottom while BirdFeet counts from the top: 1 - 46/52 is about
        // 0.115, which puts the origin at the feet.
        var pivot = new Vector2(0.5f, 1f - BirdFeet / BH);
        // A larger scale gives fewer pixels per unit and so a bigger bird: scale 2 doubles its
        // size.
        var ppu = PixelsPerUnit / look.scale;
        for (var p = 0; p < WalkPoses; p++) b.Add(Frame(skin.name, Side, "walk" + p), DrawBird(look, skin, hop: p is 1 or 2 ? 3 : 0, nod: p % 2, wing: 0, peck: false), pivot, pixelsPerUnit: ppu);
        b.Add(Frame(skin.name, Side, "fly0"), DrawBird(look, skin, hop: 6, nod: 0, wing: 1, peck: false), pivot, pixelsPerUnit: ppu);
        b.Add(Frame(skin.name, Side, "fly1"), DrawBird(look, skin, hop: 6, nod: 0, wing: -1, peck: false), pivot, pixelsPerUnit: ppu);
        b.Add(Frame(skin.name, Side, "idle0"), DrawBird(look, skin, hop: 0, nod: 0, wing: 0, peck: false), pivot, pixelsPerUnit: ppu);
        b.Add(Frame(skin.name, Side, "idle1"), DrawBird(look, skin, hop: 0, nod: 0, wing: 0, peck: true), pivot, pixelsPerUnit: ppu);
    }

    private static ArtImage DrawBird(TownCharactersSettings.CharacterEntry look, TownCharactersSettings.SkinLook skin, float hop, int nod, int wing, bool peck)
    {
        var img = new ArtImage(BW, BH);
        // The clothing fields serve as plumage: shirt for the body, hatAccent for the neck,
        // hatColor for the beak and shoes for the legs.
        var body = Hex(skin.shirt, Color.FromBytes(0x9A, 0xA4, 0xB4));
        var neck = Hex(skin.hatAccent, Color.FromBytes(0x6A, 0xB8, 0x9A));
        var beak = Hex(skin.hatColor, Color.FromBytes(0xFF, 0xA8, 0x3A));
        var legs = Hex(skin.shoes, Color.FromBytes(0xE8, 0x7A, 0x5A));
        var y = BirdFeet - 12 - hop;
        // Flying frames have no legs. On a hop the feet stay on the ground row while the leg tops
        // rise with y.
        if (wing == 0)
        {
            img.FillOutlined(ArtShape.Capsule(V(27, y + 6), V(25, BirdFeet - 1), 1.6f), legs, 1.5f, Line);
            img.FillOutlined(ArtShape.Capsule(V(33, y + 6), V(35, BirdFeet - 1), 1.6f), legs, 1.5f, Line);
        }
        var tail = ArtShape.Polygon(V(14, y - 2), V(2, y - 8), V(4, y + 2));
        img.FillOutlined(tail, Shade(body, 0.7f), 2.5f, Line);
        var bodyShape = ArtShape.Ellipse(V(29, y - 2), V(16, 11));
        img.FillOutlined(bodyShape, Lit(V(14, y - 12), V(44, y + 8), body), 2.5f, Line);
        // Pecking puts the head at row 38 (y is 34), and the beak's tip, 8 lower, lands on the
        // feet's row 46.
        var headAt = peck ? V(46, y + 4) : V(42 + nod * 2, y - 13 + nod);
        img.FillOutlined(ArtShape.Circle(headAt + V(-4, 5), 7), neck, 2.5f, Line);
        img.FillOutlined(ArtShape.Circle(headAt, 7.5f), Lit(headAt - V(6, 6), headAt + V(6, 6), Color.Lerp(body, Color.White, 0.1f)), 2.5f, Line);
        var tip = peck ? headAt + V(7, 8) : headAt + V(12, 2);
        img.FillOutlined(ArtShape.Polygon(headAt + V(5, -2), tip, headAt + V(5, 3)), beak, 2, Line);
        img.Fill(ArtShape.Circle(headAt + V(2, -2), 1.8f), Color.FromBytes(0x20, 0x14, 0x10));
        img.Fill(ArtShape.Circle(headAt + V(1.4f, -2.6f), 0.7f), Color.White);
        var wingShape = wing switch
        {
            1 => ArtShape.Polygon(V(22, y - 6), V(34, y - 6), V(18, y - 26), V(10, y - 22)),
            -1 => ArtShape.Polygon(V(22, y - 2), V(34, y - 2), V(22, y + 14), V(12, y + 10)),
            _ => ArtShape.Ellipse(V(26, y - 2), V(10, 6)),
        };
        img.FillOutlined(wingShape, Lit(V(12, y - 20), V(34, y + 6), Shade(body, 0.85f)), 2.5f, Line);
        img.Fill(ArtShape.Capsule(V(20, y - 1), V(30, y - 1), 1.2f), Shade(body, 0.6f));
        return img;
    }
}
