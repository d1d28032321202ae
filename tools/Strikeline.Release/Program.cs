/*
 * Hands the arguments to ReleaseCommand.Run and returns its result as the exit code.
 */
using Strikeline.Release;

return ReleaseCommand.Run(args);
