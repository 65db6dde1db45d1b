using System.Net;
using System.Net.Http.Headers;

namespace Vantu.Server.Tests;

/// <summary>Only so many submissions are read at once: the others wait unread, and past the waiting room they are told to come back.</summary>
public sealed class SubmissionFloodTests
{
    /// <summary>A body that sends its first bytes, then holds the rest until released: a slow player.</summary>
    private sealed class HeldContent(byte[] bytes, Task release) : HttpContent
    {
        protected override async Task SerializeToStreamAsync(Stream stream, TransportContext? context)
        {
            await stream.WriteAsync(bytes.AsMemory(0, 16));
            await stream.FlushAsync();
            await release;
            await stream.WriteAsync(bytes.AsMemory(16));
        }

        protected override bool TryComputeLength(out long length)
        {
            length = bytes.Length;
            return true;
        }
    }

    [Fact]
    public async Task A_submission_past_the_bodies_being_read_and_their_waiting_room_is_told_to_come_back_and_the_held_one_still_lands()
    {
        await using var server = await RunningServer.StartAsync(null, "--Vantu:SubmissionsReadAtOnce", "1", "--Vantu:SubmissionsWaitingToBeRead", "0");
        var release = new TaskCompletionSource();
        var file = Corpus.Bytes(Corpus.First);
        using var held = new HttpRequestMessage(HttpMethod.Post, "/api/v1/runs?name=Slow%20Sender") { Content = new HeldContent(file, release.Task) };
        held.Content.Headers.ContentType = new MediaTypeHeaderValue("application/octet-stream");
        held.Headers.Authorization = new AuthenticationHeaderValue("Bearer", RunningServer.Token(1));
        var first = server.Client.SendAsync(held);
        await Task.Delay(1000);

        var (status, _) = await server.SubmitAsync(Corpus.Bytes(Corpus.Second), RunningServer.Token(2), "Crowded Out");
        release.SetResult();
        using var landed = await first;

        Assert.Equal(429, status);
        Assert.Equal(HttpStatusCode.Created, landed.StatusCode);
    }
}
