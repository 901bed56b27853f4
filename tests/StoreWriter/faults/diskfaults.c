/* Preloaded into the store writer: makes syncs fail with EIO and writes with ENOSPC, at random, on files whose
   path contains FAULT_MATCH. FAULT_RATE is the chance per call in thousandths, FAULT_SEED seeds the draw. */
#define _GNU_SOURCE
#include <dlfcn.h>
#include <errno.h>
#include <stdio.h>
#include <stdlib.h>
#include <string.h>
#include <sys/types.h>
#include <unistd.h>

static unsigned long state;
static int rate = -1;

static int hit(int fd)
{
    if (rate < 0) {
        const char *r = getenv("FAULT_RATE"), *s = getenv("FAULT_SEED");
        rate = r ? atoi(r) : 0;
        state = s ? strtoul(s, NULL, 10) * 2654435761UL + 1 : 1;
    }
    if (rate == 0) return 0;
    char link[64], target[4096];
    snprintf(link, sizeof link, "/proc/self/fd/%d", fd);
    ssize_t n = readlink(link, target, sizeof target - 1);
    const char *match = getenv("FAULT_MATCH");
    if (n <= 0 || !match) return 0;
    target[n] = 0;
    if (!strstr(target, match)) return 0;
    state = state * 6364136223846793005UL + 1442695040888963407UL;
    return (int)((state >> 33) % 1000) < rate;
}

int fsync(int fd)
{
    static int (*real)(int);
    if (!real) real = dlsym(RTLD_NEXT, "fsync");
    if (hit(fd)) { errno = EIO; return -1; }
    return real(fd);
}

int fdatasync(int fd)
{
    static int (*real)(int);
    if (!real) real = dlsym(RTLD_NEXT, "fdatasync");
    if (hit(fd)) { errno = EIO; return -1; }
    return real(fd);
}

ssize_t pwrite64(int fd, const void *buf, size_t count, off_t offset)
{
    static ssize_t (*real)(int, const void *, size_t, off_t);
    if (!real) real = dlsym(RTLD_NEXT, "pwrite64");
    if (hit(fd)) { errno = ENOSPC; return -1; }
    return real(fd, buf, count, offset);
}

ssize_t write(int fd, const void *buf, size_t count)
{
    static ssize_t (*real)(int, const void *, size_t);
    if (!real) real = dlsym(RTLD_NEXT, "write");
    if (fd > 2 && hit(fd)) { errno = ENOSPC; return -1; }
    return real(fd, buf, count);
}
