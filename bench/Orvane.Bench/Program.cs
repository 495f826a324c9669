using BenchmarkDotNet.Running;
using Orvane.Bench.Report;
using Orvane.Bench.Soak;

// Run with: dotnet run -c Release --project bench/Orvane.Bench -- --filter '*'
// The soak:  dotnet run -c Release --project bench/Orvane.Bench -- soak [game minutes, default 60] [seed]
// The report's headless figures: dotnet run -c Release --project bench/Orvane.Bench -- report PLOT.png
if (args.Length > 0 && args[0] == "soak")
{
    return SoakCommand.Run(args[1..]);
}

if (args.Length > 0 && args[0] == "report")
{
    return ReportCommand.Run(args[1..]);
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
