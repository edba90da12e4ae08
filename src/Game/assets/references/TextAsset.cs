/*
 * Pairs a fixed name with its text.
 */
namespace Frelvania.Game.Assets;

/// <summary>A built-in or bundled text file.</summary>
public sealed class TextAsset(string name, string text)
{
    public string name { get; } = name;

    public string text { get; } = text;

    /// <summary>
    /// Encodes a new array on each read, without a byte order mark.
    /// </summary>
    public byte[] bytes => System.Text.Encoding.UTF8.GetBytes(text);

    public override string ToString() => text;
}
