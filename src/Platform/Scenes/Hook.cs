using System.Collections.Concurrent;
using System.Reflection;

namespace Ledgewalk.Platform.Scenes;

[Flags]
internal enum Hook
{
    None = 0,
    Start = 1,
    Update = 2,
    AfterAll = 4,
    PhysicsStep = 8,
    VolumeEntered = 16,
    VolumeInside = 32,
    VolumeLeft = 64,
    ContactBegan = 128,
    ContactLasting = 256,
    ContactEnded = 512,
    Contacts = VolumeEntered | VolumeInside | VolumeLeft | ContactBegan | ContactLasting | ContactEnded,
}
