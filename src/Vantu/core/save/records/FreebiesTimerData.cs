namespace Vantu.Core.Save.Records;

/// <summary>
/// The four daily timers, kept in "/FreebiesTime.dat": free cards, free gems, free lives and
/// life reload, in that order. An absent timer is null.
/// </summary>
public sealed class FreebiesTimerData
{
    public FreebieTimer?[] freebiesData = [new(), new(), new(), new()];
}
