namespace Ledgewalk.Platform.Scenes;

/// <summary>The PhysicsStep hook, for <see cref="HookRun"/>.</summary>
internal readonly struct PhysicsStepCall : IHookCall
{
    public void Invoke(Component c) => c.PhysicsStep();
}
