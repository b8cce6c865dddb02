namespace Marbolix.Engine;

/// <summary>
/// A field value that Instantiate must copy itself (an event with listeners, a list of references),
/// given a function that maps each reference to its copy.
/// </summary>
public interface ICloneRemappable
{
    object CloneRemapped(Func<object?, object?> remap);
}
