/*
 * Bit flags for the axes a body may not move along or turn about.
 */
namespace Kranichflug.Platform.Physics;

/// <summary>
/// Combined values are sums of single bits: 1 + 2 = 3, plus 4 = 7.
/// </summary>
[Flags]
public enum BodyConstraints { None = 0, FreezePositionX = 1, FreezePositionY = 2, FreezeRotation = 4, FreezePosition = 3, FreezeAll = 7 }
