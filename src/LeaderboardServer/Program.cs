/*
 * Passes the command line to LeaderboardApp.Run and returns its exit code.
 */
using QuarterTurn.LeaderboardServer.Hosting;

return LeaderboardApp.Run(args);
