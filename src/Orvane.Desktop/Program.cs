/*
 * Hands the arguments and console streams to DesktopProgram.Run, whose result becomes the exit
 * code.
 */
using Orvane.Desktop.Hosting;

return DesktopProgram.Run(args, Console.Out, Console.Error);
