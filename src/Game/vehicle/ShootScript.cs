using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>The player vehicle: its two forms, the transformation between them, its fire buttons and water sprays.</summary>
public partial class ShootScript : Component
{
}
