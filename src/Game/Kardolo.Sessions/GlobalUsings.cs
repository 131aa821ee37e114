global using Kardolo.Rooms.Client;
global using Kardolo.Rooms.Protocol;
global using Kardolo.Sessions.Logging;
global using Kardolo.Sessions.Results;
global using Kardolo.Sessions.States;
global using Kardolo.Sessions.Waiting;
global using static Kardolo.Sessions.Logging.SessionLog;
