namespace Ledgewalk.Platform.Scenes;

/// <summary>The Update hook, for <see cref="HookRun"/>.</summary>
internal readonly struct UpdateCall : IHookCall
{
    public void Invoke(Component c) => c.Update();
}
