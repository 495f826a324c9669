using BenchmarkDotNet.Running;
using Orvane.Bench.Soak;

// Run with: dotnet run -c Release --project bench/Orvane.Bench -- --filter '*'
// The soak:  dotnet run -c Release --project bench/Orvane.Bench -- soak [game minutes, default 60] [seed]
if (args.Length > 0 && args[0] == "soak")
{
    return SoakCommand.Run(args[1..]);
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
