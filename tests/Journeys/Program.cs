/*
 * Parses the arguments, runs the chosen journey command and returns its exit code.
 */
using Hexhold.Journeys;

return JourneyCommands.Root().Parse(args).Invoke();
