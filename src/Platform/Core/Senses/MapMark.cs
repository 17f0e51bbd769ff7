using System.Numerics;

namespace Steelshift.Platform;

/// <summary>
/// One mark the overview map draws: where it stands from the map's middle (whole screen pixels,
/// x right = east, y down = south), how large, in what colour and shape, and whether it is
/// pinned to the map's edge (its thing lies beyond the map, in that direction).
/// </summary>
public readonly record struct MapMark(Vector2 Offset, float Size, Color Color, MarkerShape Shape, bool AtEdge);
