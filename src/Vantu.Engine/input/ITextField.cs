namespace Vantu.Platform;

/// <summary>A text field that can have the keyboard: while it does, it takes each frame's keys before anything else reads them.</summary>
public interface ITextField
{
    /// <summary>The frame's typed characters and keys are this field's; what it leaves is silenced after.</summary>
    void Take(InputState input);
}
