using Strikeline.Desktop.Hosting;

return DesktopProgram.Run(args);
