/*
 * Style bits that combine with bitwise OR, so BoldAndItalic equals 3.
 */
namespace Frelvania.Engine;

[Flags]
public enum FontStyle
{
    Normal = 0,
    Bold = 1,
    Italic = 2,
    BoldAndItalic = Bold | Italic,
}
