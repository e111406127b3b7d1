using System.Numerics;
using System.Runtime.CompilerServices;

namespace Drop.Engine;

/// <summary>Up to four points, stored inline so shapes never touch the heap.</summary>
[InlineArray(4)]
internal struct ShapePoints
{
    Vector2 first;
}
