/*
 * Describes one lawn mower, stored as a "Truck" item inside "Trucks"; FieldData keeps the list
 * null when that array is absent.
 */
using System.ComponentModel;
using System.Xml.Serialization;

namespace Frelvania.Game.Match3.Levels;

/// <summary>A lawn mower, in board coordinates.</summary>
public class LawnMowers
{
    [XmlAttribute("x"), DefaultValue(0)]
    public int x;

    [XmlAttribute("y"), DefaultValue(0)]
    public int y;

    [XmlAttribute("clr"), DefaultValue(0)]
    public int color;

    [XmlAttribute("caps"), DefaultValue(0)]
    public int activationCharge;

    [XmlAttribute("dir"), DefaultValue(0)]
    public int orientDegrees;

    /// <summary>
    /// The only fractional value here; XML numbers use a dot whatever the machine's culture.
    /// </summary>
    [XmlAttribute("trkSpd"), DefaultValue(0f)]
    public float truckSpd;

    [XmlAttribute("epdRadius"), DefaultValue(0)]
    public int destroyExplosionRadius;
}
