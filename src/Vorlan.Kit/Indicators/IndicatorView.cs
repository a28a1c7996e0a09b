using System.Numerics;
using Vorlan.Engine;

namespace Vorlan.Kit.Indicators;

/// <summary>
/// Where one indicator stands this frame, in window pixels (origin top left, y down). Off screen it sits
/// on the screen's edge and <see cref="Angle"/> points to the target: degrees clockwise from pointing
/// right, in [0, 360). On screen, <see cref="Position"/> is the target's own point and the angle is 90
/// (pointing down at it from above). <see cref="Bunch"/> is how many targets its arrow stands for: 1 alone,
/// more when others pointing the same way fold into it, 0 when it is folded into another's.
/// </summary>
public readonly record struct IndicatorView(
    GameObject Target, Vector2 Position, float Angle, int Style, bool OnScreen, int Bunch = 1);
