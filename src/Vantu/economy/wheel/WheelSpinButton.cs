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
        wheelOfFortune.OnSpinEnd(Landed);
        wheelOfFortune.Spin();
        return true;
    }

    private void Landed(WheelSlice slice)
    {
        Log.Error($"Wheel index{slice.Index} <b>Amount:</b> {slice.amount}");
        EventManager.OnSpinSetPrizeLabelMethod(slice.label, slice.amount);
        switch (slice.label)
        {
            case LuckyWheel.CARDS:
                Log.Error("We got cards");
                break;
            case LuckyWheel.GEMS:
                Log.Error("We got gems");
                break;
            case LuckyWheel.LIFE:
                Log.Error("We got extra life");
                break;
        }
        if (spinBtn is not null)
        {
            spinBtn.interactable = true;
        }
        spinBtnText.ShowLocalized(SPIN_KEY);
    }
}
