/*
 * Flies replays as a verification worker when the first argument is the worker flag; otherwise
 * serves the board until it stops.
 */
using Vantu.Server;
using Vantu.Server.Verify;

if (args.Length > 0 && args[0] == VerifyWorker.Flag)
{
    return VerifyWorker.Run(args[1..]);
}
await BoardServer.RunAsync(BoardServer.Build(args));
return 0;
