namespace Ledgewalk.Platform.Scenes;

/// <summary>The per-frame hooks a component type may override; the frame keeps a list for each.</summary>
[Flags]
internal enum Hook
{
    None = 0,
    Update = 1,
    AfterAll = 2,
    PhysicsStep = 4,
    /// <summary>Any of the contact and volume reports (not a frame list: whether a report is worth a call).</summary>
    Contacts = 8,
}
