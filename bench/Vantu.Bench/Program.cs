using BenchmarkDotNet.Running;

// The benchmark processes inherit this: they run the game's code under the runtime setting the game
// ships with (see Vantu.Desktop.csproj), which optimises hot code as soon as it is hot. Without it each
// fresh run a benchmark builds meets new code, puts the optimising off again, and the frames measured
// are mostly unoptimised code the game never runs for long.
Environment.SetEnvironmentVariable("DOTNET_TC_CallCountingDelayMs", "0");
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
