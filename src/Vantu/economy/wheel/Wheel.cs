using System.Numerics;
using Vantu.Platform;
using Vantu.UI;

namespace Vantu.Economy;

/// <summary>
/// The lucky wheel's disc: builds its slices and dividers, picks the landing slice in proportion to the
/// slices' chances, and turns the disc with an ease-in-out curve until the picked slice rests under the
/// pointer at the top. Angles are degrees about the axis out of the screen, counter-clockwise positive,
/// so the spin's target is negative: the disc turns clockwise.
/// </summary>
public sealed class Wheel : Component
{
    public WheelSlice[] wheelSlices = [];
    public int spinDuration = 8;

    /// <summary>The disc that turns; its rotation about the viewing axis is <see cref="DiscAngle"/>.</summary>
    public Transform? wheelCircle;

    public Prefab? wheelSlicePrefab;
    public Transform? wheelSliceParent;
    public Prefab? linePrefab;
    public Transform? linesParent;

    /// <summary>The slices' colours, taken in turn round the disc.</summary>
    public Color[] sliceColors = [Color.White];

    /// <summary>How far from the disc's centre the slices' icons and labels sit, in canvas units.</summary>
    public float contentRadius = 180f;

    public float pieceAngle;
    public float halfPieceAngle;
    public float halfPieceAngleWithPadding;

    public Action? onSpinStartEvent;
    public Action<WheelSlice>? onSpinEndEvent;

    public bool isSpinning;
    public double accumulatedWeight;
    /// <summary>A generator to draw from in place of the wheel's own (tests pin the draws with it).</summary>
    public System.Random? rand;
    private ulong _drawState;
    private bool _seeded;
    public List<int> nonZeroChancesIndices = [];

    private readonly List<(UIImage? sector, UIElement? content)> _slices = [];
    private readonly List<UIImage?> _lines = [];
    // The spin is turned here, frame by frame, rather than by a new tween: spinning makes nothing.
    private float _spinFrom;
    private float _spinElapsed = -1f;
    private WheelSlice? _picked;
    private float _target;

    public bool IsSpinning => isSpinning;

    /// <summary>The disc's rotation, in degrees counter-clockwise.</summary>
    public float DiscAngle { get; private set; }

    /// <summary>The slice a spin under way will land on.</summary>
    public WheelSlice? Picked => _picked;

    protected override void Start() => GenerateWheel();

    /// <summary>A wheel switched off mid-spin comes to rest at once on the slice it picked, so the prize is not lost.</summary>
    protected override void OnDisable() => FinishNow();

    public void OnSpinStart(Action action) => onSpinStartEvent = action;

    public void OnSpinEnd(Action<WheelSlice> action) => onSpinEndEvent = action;

    public void GenerateWheel()
    {
        int n = wheelSlices.Length;
        pieceAngle = n > 0 ? 360f / n : 360f;
        halfPieceAngle = pieceAngle * 0.5f;
        halfPieceAngleWithPadding = halfPieceAngle + halfPieceAngle * -0.25f;
        for (int i = 0; i < n; i++)
        {
            DrawSlice(i);
        }
        CalculateWeightsAndIndices();
        if (nonZeroChancesIndices.Count == 0)
        {
            Log.Error("You can't set all pieces chance to 0");
        }
        ApplyAngle();
    }

    public void DrawSlice(int index)
    {
        var slice = wheelSlices[index];
        var copy = InstantiateSlice();
        UIElement? content = null;
        if (copy is not null && copy.Transform.Children.Count > 0)
        {
            var holder = copy.Transform.Children[0];
            content = holder.GameObject.GetComponent<UIElement>();
            var parts = holder.Children;
            if (parts.Count > 0 && parts[0].GameObject.GetComponent<UIImage>() is { } icon)
            {
                icon.shape = slice.ic;
                icon.color = slice.icColor;
            }
            if (parts.Count > 1 && parts[1].GameObject.GetComponent<UIText>() is { } label)
            {
                // The prize kinds are worded in the player's language; any other label is shown as written.
                if (LuckyWheel.LabelKey(slice.label) is { } key)
                {
                    label.ShowCounted(key, slice.amount);
                }
                else
                {
                    label.SetText(slice.label);
                }
            }
            if (parts.Count > 2 && parts[2].GameObject.GetComponent<UIText>() is { } amount)
            {
                amount.SetNumber(slice.amount);
            }
        }
        var sector = copy?.GetComponent<UIImage>();
        if (sector is not null && sliceColors.Length > 0)
        {
            sector.color = sliceColors[index % sliceColors.Length];
        }
        _slices.Add((sector, content));
        if (linePrefab is not null && linesParent is not null)
        {
            _lines.Add(Instantiate(linePrefab, linesParent).GetComponent<UIImage>());
        }
    }

    public GameObject? InstantiateSlice() =>
        wheelSlicePrefab is not null && wheelSliceParent is not null ? Instantiate(wheelSlicePrefab, wheelSliceParent) : null;

    public void CalculateWeightsAndIndices()
    {
        accumulatedWeight = 0;
        nonZeroChancesIndices.Clear();
        for (int i = 0; i < wheelSlices.Length; i++)
        {
            var slice = wheelSlices[i];
            accumulatedWeight += slice.chance;
            slice.weight = accumulatedWeight;
            slice.Index = i;
            if (slice.chance > 0f)
            {
                nonZeroChancesIndices.Add(i);
            }
        }
    }

    /// <summary>The first slice whose running weight reaches the draw; 0 when there is none.</summary>
    public int GetRandomPieceIndex() => PieceFor(NextDraw());

    /// <summary>
    /// A draw in [0, 1): from <see cref="rand"/> when one is given, else from the wheel's own generator,
    /// seeded from the game's random source at the first spin (not when the menu opens, which would shift
    /// every draw of the runs that follow), so a seeded game spins the same way. The generator is a few
    /// numbers kept here, so even the first spin makes nothing.
    /// </summary>
    private double NextDraw()
    {
        if (rand is not null)
        {
            return rand.NextDouble();
        }
        if (!_seeded)
        {
            _drawState = (ulong)(uint)Random.Range(int.MinValue, int.MaxValue);
            _seeded = true;
        }
        // SplitMix64: one step, then the top 53 bits as a fraction.
        ulong z = _drawState += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        z ^= z >> 31;
        return (z >> 11) * (1.0 / (1UL << 53));
    }

    /// <summary>The weighted pick for a draw r in [0, 1).</summary>
    public int PieceFor(double r)
    {
        double point = r * accumulatedWeight;
        for (int i = 0; i < wheelSlices.Length; i++)
        {
            if (point <= wheelSlices[i].weight)
            {
                return i;
            }
        }
        return 0;
    }

    /// <summary>Starts a spin to a weighted slice; ignored while spinning or with no slices.</summary>
    public void Spin()
    {
        if (isSpinning || wheelSlices.Length == 0)
        {
            return;
        }
        isSpinning = true;
        onSpinStartEvent?.Invoke();
        int index = GetRandomPieceIndex();
        if (wheelSlices[index].chance == 0f && nonZeroChancesIndices.Count > 0)
        {
            index = nonZeroChancesIndices[Random.Range(0, nonZeroChancesIndices.Count)];
        }
        _picked = wheelSlices[index];
        float offset = Random.Range(
            (halfPieceAngleWithPadding - pieceAngle * index) % 360f,
            (-pieceAngle * index - halfPieceAngleWithPadding) % 360f);
        _target = TargetAngle(offset);
        float from = DiscAngle % 360f;
        if (from < 0f)
        {
            from += 360f;
        }
        DiscAngle = from;
        _spinFrom = from;
        _spinElapsed = 0f;
    }

    /// <summary>Turns the disc along an ease-in-out curve; a disc gone stops the spin where it is.</summary>
    protected override void LateUpdate()
    {
        if (_spinElapsed < 0f)
        {
            return;
        }
        if (wheelCircle is { GameObject.IsDestroyed: true } or { GameObject.IsDestroying: true })
        {
            _spinElapsed = -1f;
            return;
        }
        _spinElapsed += Time.DeltaTime;
        if (spinDuration <= 0f || _spinElapsed >= spinDuration)
        {
            _spinElapsed = -1f;
            SetAngle(_target);
            EndSpin();
            return;
        }
        SetAngle(_spinFrom + (_target - _spinFrom) * EaseCurves.Evaluate(Ease.InOutQuart, _spinElapsed / spinDuration));
    }

    /// <summary>The disc's resting angle for a landing offset: two turns a second of the spin beyond it, clockwise.</summary>
    public float TargetAngle(float offset) => -(offset + 720f * spinDuration);

    /// <summary>Ends a spin under way at once, at its target, with the prize it picked.</summary>
    public void FinishNow()
    {
        if (!isSpinning)
        {
            return;
        }
        _spinElapsed = -1f;
        SetAngle(_target);
        EndSpin();
    }

    /// <summary>Where on the screen a slice's centre points, in degrees clockwise from the top.</summary>
    public float SliceScreenAngle(int index) => pieceAngle * index - DiscAngle;

    private void EndSpin()
    {
        if (!isSpinning)
        {
            return;
        }
        isSpinning = false;
        _spinElapsed = -1f;
        var picked = _picked!;
        var end = onSpinEndEvent;
        onSpinStartEvent = null;
        onSpinEndEvent = null;
        end?.Invoke(picked);
    }

    private void SetAngle(float angle)
    {
        DiscAngle = angle;
        ApplyAngle();
    }

    /// <summary>Turns the disc and lays the slices, their icons and labels (kept upright) and the dividers around it.</summary>
    private void ApplyAngle()
    {
        if (wheelCircle is not null)
        {
            wheelCircle.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, DiscAngle * MathF.PI / 180f);
        }
        float fill = wheelSlices.Length > 0 ? 1f / wheelSlices.Length : 1f;
        for (int i = 0; i < _slices.Count; i++)
        {
            float centre = SliceScreenAngle(i);
            var (sector, content) = _slices[i];
            if (sector is not null)
            {
                sector.fillMethod = FillMethod.Radial;
                sector.fillAmount = fill;
                sector.fillOrigin = centre - halfPieceAngle;
            }
            if (content is not null)
            {
                float radians = centre * MathF.PI / 180f;
                content.anchoredPosition = new Vector2(MathF.Sin(radians), -MathF.Cos(radians)) * contentRadius;
            }
        }
        for (int i = 0; i < _lines.Count; i++)
        {
            if (_lines[i] is { } line)
            {
                // A hairline sector along the divider halfway between two slice centres.
                float width = MathF.Min(1.2f, pieceAngle * 0.1f);
                line.fillMethod = FillMethod.Radial;
                line.fillAmount = width / 360f;
                line.fillOrigin = SliceScreenAngle(i) + halfPieceAngle - width * 0.5f;
            }
        }
    }
}
