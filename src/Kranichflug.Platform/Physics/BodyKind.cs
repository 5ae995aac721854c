/*
 * Lists three kinds of body; Dynamic, being zero, is the default.
 */
namespace Kranichflug.Platform.Physics;

public enum BodyKind { Dynamic, Kinematic, Static }
