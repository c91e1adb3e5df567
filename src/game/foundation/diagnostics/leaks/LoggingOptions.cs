/*
 * Each value is one bit, so options combine with a bitwise or; with none set, LogAllZombieObjects
 * scans nothing.
 */
namespace Nox.Game.Foundation;

/// <summary>What a leak scan writes down.</summary>
[Flags]
public enum LoggingOptions
{
    IgnoredMembers = 1,
    FieldInfoNotFound = 2,
    MemberType = 4,
    FieldType = 8,
    AlreadySearched = 16,
    InvalidType = 32,
    Exceptions = 64,
    ListBadEquals = 128,
    ListScannedObjects = 256,
    StaticFieldZombieCount = 512,
    FullZombieStackTrace = 1024,
}
