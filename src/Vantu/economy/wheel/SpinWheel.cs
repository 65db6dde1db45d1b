using Vantu.Platform;
using Vantu.UI;

namespace Vantu.Economy;

/// <summary>A plain spin button that turns the wheel without an advertisement and announces nothing (kept out of the menu).</summary>
public sealed class SpinWheel : Component
{
    public UIButton? spinBtn;
    public UIText? spinBtnText;
    public Wheel? wheelOfFortune;

    public void StartSpin()
    {
        if (wheelOfFortune is null || wheelOfFortune.IsSpinning)
        {
            return;
        }
        if (spinBtn is not null)
        {
            spinBtn.interactable = false;
        }
        spinBtnText.ShowLocalized(WheelSpinButton.SPINNING_KEY);
        wheelOfFortune.OnSpinEnd(slice =>
        {
            Log.Error($"Wheel index{slice.Index} <b>Amount:</b> {slice.amount}");
            if (spinBtn is not null)
            {
                spinBtn.interactable = true;
            }
            spinBtnText.ShowLocalized(WheelSpinButton.SPIN_KEY);
        });
        wheelOfFortune.Spin();
    }
}
