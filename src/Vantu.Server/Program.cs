using Vantu.Server;

await BoardServer.RunAsync(BoardServer.Build(args));
