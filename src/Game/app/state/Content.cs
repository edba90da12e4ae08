/*
 * Carries the nested part of the location answer, from which UserData.GetLocationInfoCallback
 * copies just the city into the save.
 */
namespace Frelvania.Game.App;

/// <summary>The content of the location service's answer.</summary>
public class Content
{
    public string? address;
    /// <summary>
    /// When null, the callback keeps the city already saved.
    /// </summary>
    public Address_Detail? address_detail;
    public Point? point;

    public class Address_Detail
    {
        public string? city;
        public string? district;
        public string? province;
        public string? street;
        public string? street_number;
        public int city_code;
    }

    public class Point
    {
        public string? x;
        public string? y;
    }
}
