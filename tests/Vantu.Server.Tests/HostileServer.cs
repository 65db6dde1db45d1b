/*
 * Listens on a free loopback port and answers each connection in one fixed bad way, chosen by the
 * string given to the constructor. The constructor starts an accept loop in the background, which
 * hands every client to a task of its own. All waits and writes share one cancellation token, so
 * Dispose ends open answers as well as the loop.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Vantu.Server.Tests;

/// <summary>A server that answers badly on purpose: silent, endless, huge, garbled, or not speaking HTTP at all.</summary>
public sealed class HostileServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly string _behaviour;

    public HostileServer(string behaviour)
    {
        _behaviour = behaviour;
        _listener.Start();
        _ = Task.Run(AcceptAsync);
    }

    /// <summary>
    /// The constructor has already started the listener, so this is the port the system picked and
    /// not 0.
    /// </summary>
    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    private async Task AcceptAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception exception) when (exception is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            // The loop does not await the answer, so a client held open for ever does not keep the
            // next one from being accepted.
            _ = Task.Run(() => AnswerAsync(client));
        }
    }

    private async Task AnswerAsync(TcpClient client)
    {
        using var connection = client;
        try
        {
            var stream = client.GetStream();
            var request = new byte[64 * 1024];
            // One read is enough: the answer does not depend on the request, which is neither
            // parsed nor necessarily read to its end.
            _ = await stream.ReadAsync(request, _stop.Token);
            switch (_behaviour)
            {
                case "silent":
                    await Task.Delay(Timeout.Infinite, _stop.Token);
                    break;
                case "endless":
                    await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nTransfer-Encoding: chunked\r\n\r\n"), _stop.Token);
                    // The chunk size is hexadecimal: 1000 is 4096, the number of spaces sent.
                    // Blanks are legal before a JSON value, so a reader finds no syntax error, and
                    // no closing zero chunk is ever sent.
                    var chunk = Encoding.ASCII.GetBytes("1000\r\n" + new string(' ', 4096) + "\r\n");
                    while (!_stop.IsCancellationRequested)
                    {
                        await stream.WriteAsync(chunk, _stop.Token);
                        await Task.Delay(1, _stop.Token);
                    }
                    break;
                case "huge":
                    // Announces 900,000,000 bytes but sends only 19, then keeps the connection
                    // open, so the body neither completes nor breaks off.
                    await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 201 Created\r\nContent-Type: application/json\r\nContent-Length: 900000000\r\n\r\n{\"state\":\"accepted\""), _stop.Token);
                    await Task.Delay(Timeout.Infinite, _stop.Token);
                    break;
                case "garbled":
                    // The length of 11 matches the bytes sent, so the HTTP answer is complete and
                    // only the JSON is cut short.
                    await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nContent-Length: 11\r\n\r\n{\"entries\":"), _stop.Token);
                    break;
                case "wrong":
                    // Valid JSON with wrong types, and escaped control characters in a name. The
                    // text is pure ASCII, so its Length is also its byte count.
                    const string body = "{\"entries\":[{\"rank\":\"one\",\"name\":7},{\"rank\":1,\"name\":\"Ok\\u0007\\u202Ename\",\"distance\":12.5,\"run\":3}],\"state\":[1]}";
                    await stream.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nContent-Length: {body.Length}\r\n\r\n{body}"), _stop.Token);
                    break;
                default:
                    await stream.WriteAsync(new byte[] { 0x16, 0x03, 0x01, 0xff, 0xff, 0x00, 0x13, 0x37 }, _stop.Token);
                    break;
            }
        }
        catch (Exception exception) when (exception is OperationCanceledException or IOException or SocketException)
        {
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }
}
