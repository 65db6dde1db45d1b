using Vantu.Core;
using Vantu.Platform;
using Vantu.UI;

namespace Vantu.Economy;

/// <summary>
/// The wheel's spin button: a counted spin (the lucky wheel counts each watched advertisement and then
/// calls <see cref="OnLuckyWheel"/>) turns the wheel, and its end announces the landed prize.
/// </summary>
public sealed class WheelSpinButton : Component
{
    public const string SPIN_KEY = "wheel_spin";
    public const string SPINNING_KEY = "wheel_spinning";

    public UIButton? spinBtn;
    public UIText? spinBtnText;
    public Wheel? wheelOfFortune;

    private readonly Action<WheelSlice> _landed;

    // The landing's log lines, one a slice, worded when the wheel is built: a landing makes nothing.
    private string[] _landingLines = [];

    public WheelSpinButton() => _landed = Landed;

    protected override void Start()
    {
        var slices = wheelOfFortune?.wheelSlices ?? [];
        _landingLines = new string[slices.Length];
        for (int i = 0; i < slices.Length; i++)
        {
            _landingLines[i] = LandingLine(i, slices[i].amount);
            Log.PrepareDiagnostic(_landingLines[i]);
        }
        Log.PrepareDiagnostic(LuckyWheel.GOT_CARDS);
        Log.PrepareDiagnostic(LuckyWheel.GOT_GEMS);
        Log.PrepareDiagnostic(LuckyWheel.GOT_LIFE);
    }

    private static string LandingLine(int index, int amount) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Wheel index{index} <b>Amount:</b> {amount}");

    /// <summary>Starts the spin; true when the wheel turns (it does not while it already turns or has no slices).</summary>
    public bool OnLuckyWheel()
    {
        if (wheelOfFortune is null || wheelOfFortune.IsSpinning || wheelOfFortune.wheelSlices.Length == 0)
        {
            return false;
        }
        if (spinBtn is not null)
        {
            spinBtn.interactable = false;
        }
        spinBtnText.ShowLocalized(SPINNING_KEY);
        wheelOfFortune.OnSpinEnd(_landed);
        wheelOfFortune.Spin();
        return true;
    }

    private void Landed(WheelSlice slice)
    {
        Log.Diagnostic(slice.Index >= 0 && slice.Index < _landingLines.Length ? _landingLines[slice.Index] : LandingLine(slice.Index, slice.amount));
        EventManager.OnSpinSetPrizeLabelMethod(slice.label, slice.amount);
        switch (slice.label)
        {
            case LuckyWheel.CARDS:
                Log.Diagnostic(LuckyWheel.GOT_CARDS);
                break;
            case LuckyWheel.GEMS:
                Log.Diagnostic(LuckyWheel.GOT_GEMS);
                break;
            case LuckyWheel.LIFE:
                Log.Diagnostic(LuckyWheel.GOT_LIFE);
                break;
        }
        if (spinBtn is not null)
        {
            spinBtn.interactable = true;
        }
        spinBtnText.ShowLocalized(SPIN_KEY);
    }
}
