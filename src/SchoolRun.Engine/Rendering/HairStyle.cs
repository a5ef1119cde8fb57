/*
 * Lists the hair choices; an unset value is Short, the zero member.
 */
namespace SchoolRun.Engine;

public enum HairStyle { Short, Long, Ponytail, Spiky, Bald }
