namespace Vantu.Platform.Settings;

/// <summary>Where the settings page's buttons lead: the feedback mail, the policy pages and the credits.</summary>
public sealed record LinkSettings
{
    /// <summary>The mail address for feedback (no "mailto:"); empty hides the button.</summary>
    public string FeedbackEmail { get; init; } = "";

    /// <summary>An https address; empty hides the button.</summary>
    public string PrivacyPolicyUrl { get; init; } = "";

    /// <summary>An https address; empty hides the button.</summary>
    public string TermsOfServiceUrl { get; init; } = "";

    /// <summary>Lines of the credits panel; none hides the button.</summary>
    public IReadOnlyList<string> Credits { get; init; } = [];
}
