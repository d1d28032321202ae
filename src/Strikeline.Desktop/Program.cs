/*
 * Passes the arguments to DesktopProgram.Run and exits with its code.
 */
using Strikeline.Desktop;

return DesktopProgram.Run(args);
