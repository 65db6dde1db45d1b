namespace Vantu.Release;

/// <summary>
/// How far apart two pictures of the same size are: the mean difference of a colour channel over all
/// pixels (0 to 255), and the share of pixels where some channel differs by more than <see cref="VisibleStep"/>.
/// </summary>
internal readonly record struct PictureDifference(int Width, int Height, double MeanPerChannel, double VisibleShare)
{
    /// <summary>A step of colour a player notices at a glance.</summary>
    public const int VisibleStep = 32;

    public static PictureDifference Between(PngPicture a, PngPicture b)
    {
        if (a.Width != b.Width || a.Height != b.Height)
        {
            throw new InvalidDataException($"The pictures differ in size: {a.Width} x {a.Height} and {b.Width} x {b.Height}.");
        }
        long sum = 0;
        int visible = 0;
        for (int i = 0; i < a.Rgba.Length; i += 4)
        {
            int worst = 0;
            for (int c = 0; c < 3; c++)
            {
                int step = Math.Abs(a.Rgba[i + c] - b.Rgba[i + c]);
                sum += step;
                worst = Math.Max(worst, step);
            }
            if (worst > VisibleStep)
            {
                visible++;
            }
        }
        int pixels = a.Width * a.Height;
        return new PictureDifference(a.Width, a.Height, sum / (3.0 * pixels), visible / (double)pixels);
    }
}
