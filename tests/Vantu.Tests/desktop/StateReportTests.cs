/*
 * Exercises StateReport, which keeps named provider functions and calls them when the report is
 * collected or written. Set and Remove only change which providers are registered, and the values
 * appear in the resulting JSON under their keys.
 */
using System.Text.Json.Nodes;
using Vantu.Platform;

namespace Vantu.Tests.Desktop;

public class StateReportTests
{
    [Fact]
    public void Providers_are_read_when_the_report_is_made()
    {
        var report = new StateReport();
        int gems = 3;
        // The lambda captures the variable, not its value, so the later change to 10 shows up only
        // if the provider runs during Collect.
        report.Set("gems", () => gems);
        report.Set("run", () => new { distance = 61.5f, cards = 4 });
        gems = 10;

        var json = report.Collect();

        Assert.Equal(10, json["gems"]!.GetValue<int>());
        Assert.Equal(61.5f, json["run"]!["distance"]!.GetValue<float>());
        Assert.Equal(4, json["run"]!["cards"]!.GetValue<int>());
    }

    [Fact]
    public void A_failing_provider_reports_its_error_and_the_rest_still_report()
    {
        var report = new StateReport();
        // The exception must not escape Collect: the key gets an object whose "error" holds the
        // message, and the other provider still delivers its 25.
        report.Set("broken", () => throw new InvalidOperationException("not loaded"));
        report.Set("lives", () => 25);

        var json = report.Collect();

        Assert.Equal("not loaded", json["broken"]!["error"]!.GetValue<string>());
        Assert.Equal(25, json["lives"]!.GetValue<int>());
    }

    [Fact]
    public void Setting_a_key_again_replaces_it_and_removing_drops_it()
    {
        var report = new StateReport();
        report.Set("scene", () => 0);
        // Setting the key again is no error, and the later provider wins.
        report.Set("scene", () => 1);
        report.Set("gone", () => 2);
        report.Remove("gone");

        var json = report.Collect();

        Assert.Equal(1, json["scene"]!.GetValue<int>());
        Assert.False(json.ContainsKey("gone"));
    }

    [Fact]
    public void The_report_is_written_as_a_json_file_in_a_new_folder()
    {
        string folder = Path.Combine(Path.GetTempPath(), "vantu-report-" + Guid.NewGuid().ToString("N"));
        // Neither folder level exists yet, so WriteTo has to create both.
        string path = Path.Combine(folder, "deeper", "state.json");
        try
        {
            var report = new StateReport();
            report.Set("scene", () => 4);

            report.WriteTo(path);

            var json = JsonNode.Parse(File.ReadAllText(path))!;
            Assert.Equal(4, json["scene"]!.GetValue<int>());
        }
        finally
        {
            // The check matters if WriteTo fails before creating the folder: deleting a missing
            // one would throw and hide the first error.
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }
}
