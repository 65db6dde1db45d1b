namespace Vantu.Platform;

/// <summary>What an image shows: its shape and colour, swapped as one (a switch's on and off look).</summary>
public readonly record struct ImageLook(ImageShape shape, Color color)
{
    public void ApplyTo(UIImage? image)
    {
        if (image is null)
        {
            return;
        }
        image.shape = shape;
        image.color = color;
    }

    public bool IsShownBy(UIImage? image) => image is not null && image.shape == shape && image.color == color;
}
