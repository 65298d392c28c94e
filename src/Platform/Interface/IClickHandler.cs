namespace Ledgewalk.Platform.Interface;

/// <summary>
/// A component that takes clicks as a numbered button does, for controls that are not numbered commands
/// (the cells of a level select): a pointer going down and then up on its object while the object is shown
/// and on top. Held, it looks pressed as a button does.
/// </summary>
public interface IClickHandler
{
    void Click();
}
