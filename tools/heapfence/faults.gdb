# Runs the game with the fence loaded and prints the stack of every thread that faults. The runtime turns some faults
# of its own code into exceptions, so play goes on after each; a fault in native code ends the game, and every
# thread's stack is printed then.
set pagination off
set print thread-events off
set startup-with-shell off
handle all nostop noprint pass
handle SIGABRT stop print
handle SIGBUS stop print
catch signal SIGSEGV
commands
  silent
  printf "Fault at %p, touching %p:\n", $pc, $_siginfo._sifields._sigfault.si_addr
  bt 30
  continue
end
set environment LD_PRELOAD=artifacts/heapfence.so
run
info threads
thread apply all bt 40
