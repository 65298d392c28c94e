/*
 * Selects how a Body moves; Dynamic, being zero, is the unset value.
 */
using Jitter2.Dynamics;

namespace Ledgewalk.Platform.Physics;

public enum BodyKind { Dynamic, Kinematic, Static }
