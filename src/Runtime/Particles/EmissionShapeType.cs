namespace SparkleSalon.Runtime;

/// <summary>Where particles are born and which way they fly.</summary>
public enum EmissionShapeType
{
    /// <summary>From the effect's centre (spread across the radius), within the cone's angle of its direction.</summary>
    Cone,

    /// <summary>From a point inside the radius, flying outward from the centre.</summary>
    Circle,

    /// <summary>From a point inside the box, flying along the shape's direction.</summary>
    Box,
}
