using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>A snap-on slot's table of item number to the offset of the worn picture from the slot's home place.</summary>
public sealed class Index_Offset : KeyValueTable<int, Vector2>;
