namespace Ledgewalk.Platform.Scenes;

/// <summary>One hook of a component, as a struct type for <see cref="HookRun"/>, so the call is made directly.</summary>
internal interface IHookCall
{
    void Invoke(Component c);
}
