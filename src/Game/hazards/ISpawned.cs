
namespace Ledgewalk.Game;

/// <summary>A spawned hazard that can be handed out again by a <see cref="SpawnPool"/>. Handed out again,
/// its start runs again, at the moment a fresh copy's would.</summary>
internal interface ISpawned
{
    /// <summary>The pool the object goes back to when its lifetime is over; null for a one-off copy.</summary>
    SpawnPool? Pool { get; set; }
}
