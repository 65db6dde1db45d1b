/*
 * Logs each lifecycle callback as label, dot and callback name, so a test can compare the order of
 * calls with an expected list.
 */
using Vantu.Platform;

namespace Vantu.Tests.Platform;

/// <summary>Writes every callback it receives into a shared journal.</summary>
public sealed class CallbackRecorder : Component
{
    /// <summary>
    /// Each recorder starts with a list of its own; assign one list to several to see their calls
    /// interleaved, and give each a label to tell them apart.
    /// </summary>
    public List<string> journal = new();
    public string label = "";

    protected internal override void Awake() => journal.Add(label + ".Awake");

    protected internal override void OnEnable() => journal.Add(label + ".OnEnable");

    protected internal override void Start() => journal.Add(label + ".Start");

    protected internal override void FixedUpdate() => journal.Add(label + ".FixedUpdate");

    protected internal override void Update() => journal.Add(label + ".Update");

    protected internal override void LateUpdate() => journal.Add(label + ".LateUpdate");

    protected internal override void OnDisable() => journal.Add(label + ".OnDisable");

    protected internal override void OnDestroy() => journal.Add(label + ".OnDestroy");
}
